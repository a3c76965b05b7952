using System.Numerics;
using Platform;

namespace SquadShooter.Tools;

/// <summary>
/// A page of Korean text at every size the game uses, plain and outlined, light on dark and dark on
/// light: the page to look at when the font or the label drawing changes.
/// </summary>
public static class TextSheetScene
{
    public const string Name = "TextSheet";

    private static readonly float[] Sizes = { 18f, 20f, 22f, 24f, 28f, 32f, 44f, 64f, 96f };
    private const string Sample = "헌터 출동! 소녀를 구출하라 12,345 골드 ★ 「상점」 공격력 +30%";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        var light = Box(canvas, "Light", 640, 0, 640, 720);
        light.AddComponent<UIImage>().Color = Color.FromHex("#F3E9D2");
        var dark = Box(canvas, "Dark", 0, 0, 640, 720);
        dark.AddComponent<UIImage>().Color = Color.FromHex("#1F2A3A");

        float y = 8f;
        foreach (float size in Sizes)
        {
            float height = MathF.Ceiling(size * 1.25f);
            // Large sizes get the short start of the line, so every size shows whole characters.
            string text = size >= 96f ? Sample[..5] : size >= 44f ? Sample[..8] : size >= 28f ? Sample[..23] : Sample;
            Line(dark, text, size, y, Color.FromHex("#FFF6E0"), Color.FromHex("#2B2118"), size >= 44f ? 4f : 1.5f);
            Line(light, text, size, y, Color.FromHex("#2B2118"), Color.White, 0f);
            y += height;
        }
    }

    private static void Line(SceneObject column, string text, float size, float y, Color color, Color outline, float outlineWidth)
    {
        var o = Box(column, $"Text {size}", 10, y, 620, size * 1.25f);
        var label = o.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
        label.Alignment = UITextAlignment.Left;
    }

    private static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.SetAnchor(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }
}
