namespace Mermaid.Game.Platform;

/// <summary>
/// A short camera shake for heavy hits and wrecks: <see cref="Shake"/> starts (or strengthens) a jitter
/// that fades out over its duration; the follow camera adds <see cref="Offset"/> to its position. The
/// jitter is smooth noise, not a new random point each frame, so it reads as a jolt and not as flicker.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public float duration;
    public float magnitude;

    float _left, _seed;

    /// <summary>The displacement to add this frame (zero when still).</summary>
    public Vector3 Offset { get; private set; }

    public void Shake(float seconds, float strength)
    {
        duration = seconds;
        magnitude = MathF.Max(strength, _left > 0f ? magnitude * (_left / MathF.Max(duration, 1e-3f)) : 0f);
        _left = seconds;
        _seed = Random.Range(0f, 100f);
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            Offset = Vector3.Zero;
            return;
        }
        _left -= Time.deltaTime;
        float fade = Math.Clamp(_left / MathF.Max(duration, 1e-3f), 0f, 1f), t = (Time.time + _seed) * 28f;
        Offset = new Vector3(MathF.Sin(t * 1.13f), MathF.Sin(t * 0.87f + 1.7f), MathF.Sin(t * 1.41f + 4.1f) * 0.5f) * (magnitude * fade);
    }

    /// <summary>Shakes the camera object when it has a shake.</summary>
    public static void On(GameObject? camera, float seconds = 0.35f, float strength = 0.25f)
    {
        if (camera is not null && camera && camera.GetComponent<CameraShake>() is { } shake) shake.Shake(seconds, strength);
    }
}
