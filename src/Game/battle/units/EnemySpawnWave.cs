using Platform;

namespace SquadShooter.Battle;

/// <summary>A wave progress bar whose fill colour follows a gradient; nothing in the battle drives it yet.</summary>
public sealed class EnemySpawnWave : Component
{
    public UISlider? slider;
    public ColorGradient? gradient;
    public UIImage? fill;
    public UIRect? waveBarRect;

    public void SetMaxWave(int wave, float w)
    {
        if (waveBarRect is not null) waveBarRect.SizeDelta = new System.Numerics.Vector2(w, 10f);
        if (slider is not null)
        {
            slider.MaxValue = wave;
            slider.Value = wave;
        }
        if (fill is not null && gradient is not null) fill.Color = gradient.Evaluate(1f);
    }

    public void WaveSet(int wave)
    {
        if (slider is null) return;
        slider.Value = wave;
        if (fill is not null && gradient is not null) fill.Color = gradient.Evaluate(slider.NormalizedValue);
    }
}
