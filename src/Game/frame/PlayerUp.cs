using Platform;

namespace SquadShooter.Frame;

/// <summary>A counter kept in the key-value settings store under "up" and shown in a label.</summary>
public sealed class PlayerUp : Component
{
    public const string Key = "up";
    public UILabel? upText;
    private KeyValueStore? store;
    private int value = 1;

    protected override void Start()
    {
        store = new KeyValueStore(Engine.App.PersistentDataPath, "prefs.json");
        value = store.GetInt(Key, 1);
        Show();
    }

    public void playerup()
    {
        store ??= new KeyValueStore(Engine.App.PersistentDataPath, "prefs.json");
        value++;
        store.SetInt(Key, value);
        store.Save();
        Show();
    }

    private void Show()
    {
        if (upText is not null) upText.Text = value.ToString();
    }
}
