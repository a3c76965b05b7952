using Platform;

namespace SquadShooter.Services;

/// <summary>
/// Asks the player whether to sign in to the game-services account, as <see cref="LocalServiceOptions.SignIn"/>
/// says: with the prompt (one at a time; a sign-in asked for while it is up waits for its answer),
/// or with a fixed answer a short while later (tests, scripts). Both accounts, local and server, ask
/// it the same way.
/// </summary>
public sealed class SignInQuestion(Engine engine, LocalServiceOptions options)
{
    private readonly List<Action<bool>> waiting = new();
    private SignInPrompt? prompt;

    public int PromptsShown { get; private set; }

    public void Ask(Action<bool> answered)
    {
        switch (options.SignIn)
        {
            case SignInAnswer.Accept:
            case SignInAnswer.Decline:
            case SignInAnswer.Fail:
                bool accepted = options.SignIn == SignInAnswer.Accept;
                ServiceClock.Of(engine).After(options.StepSeconds, () => answered(accepted));
                return;
        }
        waiting.Add(answered);
        if (prompt is not null && !prompt.IsDestroyed) return;
        PromptsShown++;
        prompt = SignInPrompt.Open(engine, accepted =>
        {
            prompt = null;
            var all = waiting.ToArray();
            waiting.Clear();
            foreach (var a in all) a(accepted);
        });
    }
}
