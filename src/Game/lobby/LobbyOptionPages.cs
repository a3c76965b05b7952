/*
 * Builds two pages reached from the lobby's option window: a table of control bindings and a paged
 * list of recordings. Buttons adds the two entry buttons, and each calls Open, which finds the
 * page by name among the router's windows and passes it to btn_open. Controls and Replays create
 * the widgets and store them in Win_controls and Win_replays, whose methods answer the cell,
 * reset, paging and watch clicks. Rows and header take their columns from the same Column method,
 * which keeps them aligned.
 */
using System.Numerics;
using Platform;
using SquadShooter.Controls;

namespace SquadShooter.Lobby;

/// <summary>
/// The pages the lobby's option window opens: the controls ("win_controls") and the last battles'
/// recordings ("win_replays").
/// </summary>
public static class LobbyOptionPages
{
    /// <summary>
    /// The same constant names the window when it is built and finds it again in Open, so both
    /// sides change together.
    /// </summary>
    public const string ControlsWindow = "win_controls";
    public const string ReplaysWindow = "win_replays";

    /// <summary>
    /// Passed as both the first and the last vector of a rectangle, so that the position is
    /// measured from the panel's corner to the row's own corner.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);

    /// <summary>The option window's two buttons that open these pages (lobby only).</summary>
    public static SceneObject Buttons(LobbyUi ui, SceneObject panel, Vector2 position)
    {
        // Both buttons share one parent, so the caller can keep a single reference and show or
        // hide the pair together.
        var group = UiBuild.Rect(panel, "lobbyPages", new Vector2(0.5f), position, new Vector2(600, 70));
        ui.Button(group, "BtnControls", "조작 설정", new Vector2(0.5f), new Vector2(-150, 0), new Vector2(270, 64), "orange",
            () => Open(ui, ControlsWindow), 24f);
        ui.Button(group, "BtnReplays", "리플레이", new Vector2(0.5f), new Vector2(150, 0), new Vector2(270, 64), "orange",
            () => Open(ui, ReplaysWindow), 24f);
        return group;
    }

    /// <summary>
    /// The search runs on the press, not while the buttons are built, so the page may be created
    /// later than the option window. It must be in winObj under exactly this name by then.
    /// </summary>
    private static void Open(LobbyUi ui, string name) => ui.Router.btn_open(ui.Router.winObj.Find(w => w.Name == name));

    // ---------------------------------------------------------------- controls

    public static SceneObject Controls(LobbyUi ui)
    {
        var size = new Vector2(1120, 620);
        var panel = ui.Window(ControlsWindow, size, "조작 설정");
        var page = panel.Parent!.AddComponent<Win_controls>();
        const float Half = 550f, FirstRow = 96f, RowStep = 42f;
        // Moves and special attacks on the left; the special actions, automatic movement and back on the right.
        for (int half = 0; half < 2; half++)
        {
            // The left half starts at x = 20 and the right half at 570.
            float x = 20f + half * Half;
            Header(panel, $"Header{half}", x);
            // Each half walks a run of consecutive GameAction values, so the order of that enum
            // decides which rows appear and where. An action inserted inside a run gets a row by
            // itself; one placed outside both runs gets none.
            var first = half == 0 ? GameAction.MoveUp : GameAction.HealthUp;
            var last = half == 0 ? GameAction.Skill5 : GameAction.Back;
            for (var a = first; a <= last; a++)
            {
                // The row's distance from the first action sets its height on the page: the third
                // row is at 96 + 2 * 42 = 180. Rows are 38 high, leaving 4 between them.
                float y = FirstRow + (a - first) * RowStep;
                var row = UiBuild.Rect(panel, "Row" + a, TopLeft, new Vector2(x, y), new Vector2(Half - 30, 38), TopLeft);
                LobbyUi.Text(row, "Action", ControlNames.Of(a), 21f, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(180, 36), UITextAlignment.Left);
                // The pad column is the last one, so the bound is inclusive.
                for (int slot = 0; slot <= Win_controls.PadSlot; slot++)
                {
                    // The loop variables are shared by all passes of a for loop. Without these
                    // copies every cell's handler would see the values left after the loops ended.
                    var action = a;
                    int s = slot;
                    // The columns end at 278, 376 and 520, and the last figure is exactly the
                    // row's width of Half - 30.
                    var (left, width) = Column(slot);
                    // The first array index is the action's numeric value, not its row on the
                    // page, so the array must reach the highest value shown.
                    page.cells[(int)a, slot] = ui.Button(row, $"Cell{slot}", "", new Vector2(0f, 0.5f), new Vector2(left, 0), new Vector2(width, 36),
                        slot == Win_controls.PadSlot ? "blue" : "grey", () => page.Choose(action, s), 21f);
                    // The button's own caption is left empty. This label carries the binding
                    // instead, because pad and key names use different font sizes.
                    var label = UiBuild.Label(page.cells[(int)a, slot]!.Owner, "Text", "", slot == Win_controls.PadSlot ? Win_controls.PadFontSize : Win_controls.KeyFontSize, new Vector2(0.5f), Vector2.Zero, new Vector2(width - 8, 34));
                    // Ties the label to its cell's rectangle in place of the fixed size given
                    // above.
                    UIRect.Of(label.Owner).SetStretch();
                }
            }
        }
        // Starts with the general hint and is kept in a field so the page can replace it with
        // other messages.
        page.messageText = LobbyUi.Text(panel, "ControlsMessage", Win_controls.Hint, 21f, new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(1040, 34));
        ui.Button(panel, "BtnControlsReset", "기본값으로", new Vector2(0.5f, 1f), new Vector2(-130, -22), new Vector2(220, 60), "orange", page.ResetToDefaults, 24f);
        ui.Routed(panel, "BtnClose", "닫기", new Vector2(0.5f, 1f), new Vector2(130, -22), new Vector2(220, 60), "green", 24f);
        return panel.Parent!;
    }

    // The key, second key and pad columns of a row: left edge and width.
    private static (float Left, float Width) Column(int slot) => slot switch
    {
        0 => (186f, 92f),
        1 => (284f, 92f),
        _ => (384f, 136f),
    };

    /// <summary>
    /// Called once per half with the same x as that half's rows. The header spans 62 to 92, which
    /// ends 4 above the first row at 96.
    /// </summary>
    private static void Header(SceneObject panel, string name, float x)
    {
        var row = UiBuild.Rect(panel, name, TopLeft, new Vector2(x, 62), new Vector2(520, 30), TopLeft);
        LobbyUi.Text(row, "Action", "동작", 20f, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(180, 30), UITextAlignment.Left);
        string[] titles = ["키 1", "키 2", "패드"];
        // The number of titles must match the columns Controls builds, from slot 0 to PadSlot.
        for (int slot = 0; slot < titles.Length; slot++)
        {
            var (cx, width) = Column(slot);
            LobbyUi.Text(row, $"Title{slot}", titles[slot], 20f, new Vector2(0f, 0.5f), new Vector2(cx, 0), new Vector2(width, 30));
        }
    }

    // ---------------------------------------------------------------- recordings

    public static SceneObject Replays(LobbyUi ui)
    {
        var panel = ui.Window(ReplaysWindow, new Vector2(900, 580), "리플레이");
        var list = panel.Parent!.AddComponent<Win_replays>();
        // The rows are made once and reused for each page. The index ties together a row's
        // caption, detail and watch button in the three arrays.
        for (int row = 0; row < Win_replays.RowsPerPage; row++)
        {
            var well = LobbyUi.Well(panel, $"Replay{row}", new Vector2(0.5f, 0f), new Vector2(0, 96 + row * 66), new Vector2(840, 58));
            list.captions[row] = UiBuild.Label(well, "Caption", "", 22f, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(500, 40), align: UITextAlignment.Left);
            list.details[row] = UiBuild.Label(well, "Detail", "", 21f, new Vector2(0f, 0.5f), new Vector2(530, 0), new Vector2(160, 40), UiBuild.Gold);
            // A copy for the handler, as the loop variable is shared. Watch receives the row on
            // the visible page, so the page offset has to be added on the list's side.
            int r = row;
            list.watchButtons[row] = ui.Button(well, "BtnWatch", "보기", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(120, 46), "blue", () => list.Watch(r), 22f);
        }
        // Built whether or not there are recordings, since none are looked up here; the list can
        // switch it through this reference.
        list.emptyText = LobbyUi.Text(panel, "ReplaysEmpty", Win_replays.Empty, 26f, new Vector2(0.5f), new Vector2(0, -20), new Vector2(700, 50));
        list.previousButton = ui.Button(panel, "BtnReplaysPrevious", "◀ 이전", new Vector2(0.5f, 1f), new Vector2(-300, -46), new Vector2(160, 58), "grey", list.PreviousPage, 22f);
        list.pageText = LobbyUi.Text(panel, "ReplaysPage", "1 / 1", 22f, new Vector2(0.5f, 1f), new Vector2(-150, -46), new Vector2(120, 40));
        list.nextButton = ui.Button(panel, "BtnReplaysNext", "다음 ▶", new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(160, 58), "grey", list.NextPage, 22f);
        ui.Routed(panel, "BtnClose", "닫기", new Vector2(0.5f, 1f), new Vector2(250, -46), new Vector2(200, 58), "green", 24f);
        return panel.Parent!;
    }
}
