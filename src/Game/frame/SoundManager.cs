namespace SquadShooter.Frame;

// Placeholder so the sound types compile on their own; the playback component replaces this file.
public partial class SoundManager { }
