using System.Collections;
using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// The progress-bar load both loading screens share: the bar eases towards the load's progress,
/// then (once the load stops at 0.9 with activation held) fills to exactly 1 within a second, shows
/// "100%" for a frame, and only then is the new scene let in. The bar runs on real time, so a paused game never
/// freezes a scene change.
/// </summary>
internal static class ProgressLoad
{
    public static IEnumerator Run(Engine engine, string sceneName, UIImage? progressBar, UILabel? perText, Action? beforeActivation)
    {
        float fill = 0f;
        if (progressBar is not null) progressBar.FillAmount = 0f;
        yield return null;

        var op = engine.LoadSceneAsync(sceneName);
        op.AllowSceneActivation = false;
        float timer = 0f;
        bool fullShown = false;
        while (!op.IsDone)
        {
            timer += engine.Clock.UnscaledDeltaTime;
            float p = op.Progress;
            if (p >= 0.9f)
            {
                fill = Lerp(fill, 1f, timer);
                // The scene switches at the end of the step that allows it, before that step is
                // drawn; so the full bar gets a frame of its own first, and the switch comes after.
                if (fill == 1f && !op.AllowSceneActivation)
                {
                    if (fullShown)
                    {
                        beforeActivation?.Invoke();
                        op.AllowSceneActivation = true;
                    }
                    fullShown = true;
                }
            }
            else
            {
                fill = Lerp(fill, p, timer);
                if (fill >= p) timer = 0f;
            }
            if (progressBar is not null) progressBar.FillAmount = fill;
            if (perText is not null) perText.Text = $"{(int)(fill * 100f)}%";
            yield return null;
        }
    }

    /// <summary>a + (b - a) * t with t clamped to 0..1; exactly b once t reaches 1.</summary>
    public static float Lerp(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t >= 1f ? b : a + (b - a) * t;
    }
}
