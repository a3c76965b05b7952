using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Desktop;

/// <summary>
/// The hidden option "--inject-crash main|worker|battle", for the crash-log tests: once the lobby is
/// up, an error is thrown on the main thread (inside a frame) or on a thread of its own; "battle"
/// throws on the main thread a second into the first battle (with --battle). It does nothing else;
/// it exists so the tests can stop a real run the way a fault would.
/// </summary>
internal static class InjectedCrash
{
    public const string Option = "--inject-crash";

    public sealed class Fault(string message) : Exception(message);

    public static bool IsKind(string? kind) => kind is "main" or "worker" or "battle";

    public static void Arm(Engine engine, string kind)
    {
        bool fired = false;
        engine.SceneLoaded += scene =>
        {
            if (kind == "battle")
            {
                if (fired || scene.Name != GameScenes.GameScene) return;
                fired = true;
                new SceneObject("InjectedCrash").AddComponent<CrashInBattle>();
                return;
            }
            if (fired || scene.Name != GameScenes.WaitingScene) return;
            fired = true;
            engine.Log($"injected crash: {kind} thread, in the lobby");
            if (kind == "worker") new Thread(() => throw new Fault("an error injected on a worker thread")) { IsBackground = true }.Start();
            else engine.MainThread.Post(() => throw new Fault("an error injected on the main thread"));
        };
    }

    private sealed class CrashInBattle : Component
    {
        protected override void Start() => Invoke(nameof(Fail), 1f);

        private void Fail()
        {
            Engine.Log("injected crash: main thread, in a battle");
            throw new Fault("an error injected in a battle");
        }
    }
}
