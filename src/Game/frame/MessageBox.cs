using Platform;

namespace SquadShooter.Frame;

/// <summary>The one-line Korean message window; its button closes it.</summary>
public sealed partial class MessageBox : Component, GameManager.IMessageBox
{
    public UILabel? messageText;

    /// <summary>The object shown and hidden (the whole box, including its dimmed backdrop).</summary>
    public SceneObject? root;

    public void PopUpSet(string str)
    {
        if (messageText is not null) messageText.Text = str;
        (root ?? Owner).SetActive(true);
        (root ?? Owner).Node.SetAsLastSibling();
    }

    public void PopUpClose() => (root ?? Owner).SetActive(false);
}
