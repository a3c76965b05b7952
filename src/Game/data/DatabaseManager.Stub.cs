namespace SquadShooter.Data;

// Stand-in until the manager's own part (singleton, save file) is merged; delete it then.
public partial class DatabaseManager { }
