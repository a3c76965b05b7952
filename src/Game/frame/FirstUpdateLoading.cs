using Platform;
using SquadShooter.Data;

namespace SquadShooter.Frame;

/// <summary>
/// The start-up loader: brings the lobby in behind the progress bar and builds the item catalogue
/// in the frame the lobby is let in.
/// </summary>
public sealed class FirstUpdateLoading : Component
{
    public const string LobbyScene = GameScenes.WaitingScene;

    public UIImage? progressBar;
    public UILabel? perText;

    /// <summary>The item table text; the start-up scene fills it from the content registry.</summary>
    public Func<string>? itemTable;

    public bool LoadRequested { get; private set; }

    public void LoadingStart()
    {
        if (LoadRequested) return;
        LoadRequested = true;
        StartRoutine(ProgressLoad.Run(Engine, LobbyScene, progressBar, perText, BuildCatalogue));
    }

    private void BuildCatalogue()
    {
        var table = itemTable?.Invoke() ?? ResourcesRoad.Instance.GameItemData;
        var db = DatabaseManager.Instance;
        if (!db.CsvItemDataSet(table, ResourcesRoad.Instance.GetItemSprite))
            Engine.Log($"item table: {db.CatalogueError}");
    }
}
