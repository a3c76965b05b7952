/*
 * Builds a modal yes/no card on its own canvas and reports the outcome through the callback given
 * to Open. A button press, the back key polled in Update, or destruction of the canvas can each
 * settle the question. The answered flag is shared by these paths, so the callback runs at most
 * once per prompt.
 */
using System.Numerics;

using Platform;

namespace SquadShooter.Services;

/// <summary>
/// The local game-services account's sign-in question. The player accepts or declines (the back
/// key declines); the answer goes to every sign-in that waited on this prompt.
/// </summary>
public sealed class SignInPrompt : ServiceScreen
{
    public const string Question = "게임 서비스에 로그인하시겠습니까?";

    private SceneObject? root;
    private Action<bool>? answer;
    private bool answered;

    public static SignInPrompt Open(Engine engine, Action<bool> answer)
    {
        using var build = engine.BeginBuild();
        var canvas = NewCanvas("SignInPrompt");
        Cover(canvas, "Shade", new Color(0, 0, 0, 0.6f));
        var card = Box(canvas, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(640, 320), new Color(0.97f, 0.97f, 0.98f));
        Box(card, "Bar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(640, 70), new Color(0.12f, 0.55f, 0.35f));
        Text(card, "Title", "게임 서비스", 32f, new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(600, 46), Color.White);
        var question = Text(card, "Question", Question, 30f, new Vector2(0.5f), new Vector2(0, -20), new Vector2(600, 90), new Color(0.15f, 0.15f, 0.18f));
        question.Wrap = true;
        // Buttons are 220 wide and centred 140 either side of the card's middle, so they span 30
        // to 250: a gap of 60 between them and 70 to the card's edge.
        var yes = Button(card, "SignInAccept", "로그인", new Vector2(0.5f, 1f), new Vector2(140, -24), new Vector2(220, 70),
            new Color(0.12f, 0.55f, 0.35f), Color.White);
        var no = Button(card, "SignInDecline", "취소", new Vector2(0.5f, 1f), new Vector2(-140, -24), new Vector2(220, 70),
            new Color(0.8f, 0.8f, 0.82f), new Color(0.15f, 0.15f, 0.18f));

        var prompt = canvas.AddComponent<SignInPrompt>();
        // The canvas also carries this component, so destroying root takes the whole card and the
        // prompt with it.
        prompt.root = canvas;
        prompt.answer = answer;
        yes.OnClick += () => prompt.Answer(true);
        no.OnClick += () => prompt.Answer(false);
        return prompt;
    }

    protected override void Update()
    {
        if (!answered && BackPressed) Answer(false);
    }

    public void Answer(bool accepted)
    {
        if (answered) return;
        // Set before Destroy and the callback, so that OnDestroy does not send a second, false
        // answer after an accept.
        answered = true;
        if (root is not null) Destroy(root);
        answer?.Invoke(accepted);
    }

    protected override void OnDestroy()
    {
        // Takes this screen off the shown count before the callback runs.
        base.OnDestroy();
        // The scene changed with the question open: nobody signed in.
        if (!answered)
        {
            answered = true;
            answer?.Invoke(false);
        }
    }
}
