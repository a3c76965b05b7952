using System.Text;

namespace Platform;

/// <summary>
/// The active scene as JSON, for scripts and tests that check a run from outside: the scene's name
/// and every object tree in it with names, shown/hidden and label texts.
/// </summary>
public static class SceneDump
{
    public static string ToJson(Engine engine)
    {
        var sb = new StringBuilder();
        sb.Append("{\"scene\":");
        AppendString(sb, engine.ActiveScene.Name);
        sb.Append(",\"objects\":[");
        bool first = true;
        foreach (var root in engine.Roots)
        {
            if (root.IsDestroyed) continue;
            if (!first) sb.Append(',');
            first = false;
            AppendObject(sb, root);
        }
        sb.Append("]}");
        return sb.ToString();
    }

    private static void AppendObject(StringBuilder sb, SceneObject o)
    {
        sb.Append("{\"name\":");
        AppendString(sb, o.Name);
        sb.Append(",\"shown\":").Append(o.ActiveInHierarchy ? "true" : "false");
        var label = o.GetComponent<UILabel>();
        if (label is not null)
        {
            sb.Append(",\"text\":");
            AppendString(sb, label.Text);
        }
        if (o.ChildCount > 0)
        {
            sb.Append(",\"children\":[");
            for (int i = 0; i < o.ChildCount; i++)
            {
                if (i > 0) sb.Append(',');
                AppendObject(sb, o.GetChild(i));
            }
            sb.Append(']');
        }
        sb.Append('}');
    }

    private static void AppendString(StringBuilder sb, string s) => JsonText.AppendString(sb, s);
}
