using System.Globalization;
using Platform;
using SquadShooter.Replay;

namespace SquadShooter.Lobby;

/// <summary>
/// The option window's list of the last recordings (newest first, a page of <see cref="RowsPerPage"/>):
/// when and where each battle was, how it ended and how long it took, and a button to watch it. A
/// recording that will not play says why in the lobby's message window, and the lobby goes on. To
/// watch one, the game saves and hands the window to the replay (<see cref="ReplayRequest"/>); the
/// lobby comes back when it is closed.
/// </summary>
public sealed class Win_replays : Component
{
    public const int RowsPerPage = 6;
    public const string Empty = "아직 녹화된 전투가 없습니다.";

    public readonly UILabel?[] captions = new UILabel?[RowsPerPage];
    public readonly UILabel?[] details = new UILabel?[RowsPerPage];
    public readonly UIButton?[] watchButtons = new UIButton?[RowsPerPage];
    public UILabel? pageText, emptyText;
    public UIButton? previousButton, nextButton;

    private IReadOnlyList<string> files = [];
    private readonly List<string> detailTexts = new();
    private int page;

    public IReadOnlyList<string> Files => files;

    protected override void OnEnable()
    {
        files = ReplayFolder.Newest(Engine.App.PersistentDataPath);
        detailTexts.Clear();
        foreach (string f in files) detailTexts.Add(Describe(f));
        page = 0;
        Show();
    }

    /// <summary>How a recording ended and how long it took, or why it will not play.</summary>
    private static string Describe(string path)
    {
        try
        {
            var r = RecordingFile.Read(path);
            return $"{BattleRecording.Outcomes.Korean(r.Outcome)} · {ReplayControls.MinutesAndSeconds(r.Seconds)}";
        }
        catch (RecordingRefusedException e)
        {
            return e.Kind switch
            {
                RefusalKind.OtherVersion => "다른 버전",
                RefusalKind.RecordMismatch => "기록 불일치",
                _ => "손상됨",
            };
        }
    }

    public void NextPage()
    {
        if ((page + 1) * RowsPerPage < files.Count) page++;
        Show();
    }

    public void PreviousPage()
    {
        if (page > 0) page--;
        Show();
    }

    /// <summary>The watch button of a row on the page shown.</summary>
    public void Watch(int row)
    {
        int index = page * RowsPerPage + row;
        if (index >= files.Count) return;
        string path = files[index];
        try
        {
            RecordingFile.Read(path);
        }
        catch (RecordingRefusedException refused)
        {
            Engine.Log($"replay: {refused.Message}");
            MenuButtonControl.Instance.MenuPopupText(refused.Korean);
            return;
        }
        ReplayRequest.Of(Engine).Ask(path);
        Frame.GameManager.Instance.AppQuit();
    }

    private void Show()
    {
        int pages = Math.Max(1, (files.Count + RowsPerPage - 1) / RowsPerPage);
        for (int row = 0; row < RowsPerPage; row++)
        {
            int index = page * RowsPerPage + row;
            bool shown = index < files.Count;
            captions[row]?.Owner.Parent?.SetActive(shown);
            if (!shown) continue;
            if (captions[row] is { } c) c.Text = ReplayFolder.Caption(files[index]);
            if (details[row] is { } d) d.Text = detailTexts[index];
        }
        emptyText?.Owner.SetActive(files.Count == 0);
        if (pageText is not null) pageText.Text = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {pages}");
        if (previousButton is not null) previousButton.Interactable = page > 0;
        if (nextButton is not null) nextButton.Interactable = page + 1 < pages;
    }
}
