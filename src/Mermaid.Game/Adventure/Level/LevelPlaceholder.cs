using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Drives the level scene until the adventure's own level driver takes it over: dresses the mermaid in the
/// stored body texture ("setTexture", with its hair), hat ("setHat") and glasses ("setGlasses"), lets her
/// swim under the keyboard (W/S or up/down swim forward and back, A/D or left/right turn, Space and Left
/// Shift rise and sink) with her tail kicking, keeps her between the seabed and the surface, follows her
/// with the camera, and goes home to "MainMenu".
/// </summary>
public sealed class LevelPlaceholder : Behaviour
{
    public Transform? player;
    /// <summary>Material 0 takes the body texture, material 1 the hair texture.</summary>
    public SkinnedMeshRenderer? body;
    public Texture2D?[] BodyTextures = [];
    public Texture2D?[] HairTextures = [];
    public GameObject?[] Hats = [];
    public GameObject?[] Glasses = [];
    public Transform? cameraRig;
    public Transform?[] tail = [];
    /// <summary>Height of the seabed under a point (x, z); the mermaid keeps above it.</summary>
    public Func<float, float, float>? seabedHeight;
    public float surfaceHeight = 18f;
    public float swimSpeed = 4f;
    public float turnSpeed = 90f;
    public float riseSpeed = 2.5f;
    public Vector3 cameraOffset = new(0f, 2.2f, -6.5f);

    float _kick;
    Quaternion[] _tailRest = [];

    protected override void Start()
    {
        Time.timeScale = 1f;
        Dress(PlayerPrefs.GetInt("setTexture", 0), PlayerPrefs.GetInt("setHat", 0), PlayerPrefs.GetInt("setGlasses", 0));
        _tailRest = new Quaternion[tail.Length];
        for (int i = 0; i < tail.Length; i++) _tailRest[i] = tail[i] is { } t && t ? t.localRotation : Quaternion.Identity;
        FollowAtOnce();
    }

    /// <summary>Puts on the texture, hat and glasses of these indexes; an index outside a list keeps the first item.</summary>
    public void Dress(int texture, int hat, int glasses)
    {
        if (body is not null && body)
        {
            var materials = body.materials;
            if (materials.Length > 0) materials[0].mainTexture = Pick(BodyTextures, texture);
            if (materials.Length > 1) materials[1].mainTexture = Pick(HairTextures, texture);
        }
        ShowOnly(Hats, hat);
        ShowOnly(Glasses, glasses);
    }

    static T? Pick<T>(T?[] list, int index) where T : class =>
        list.Length == 0 ? null : list[index >= 0 && index < list.Length ? index : 0];

    static void ShowOnly(GameObject?[] items, int index)
    {
        if (index < 0 || index >= items.Length) index = 0;
        for (int i = 0; i < items.Length; i++)
            if (items[i] is { } item && item) item.SetActive(i == index);
    }

    protected override void Update()
    {
        if (player is null || !player) return;
        float dt = Time.deltaTime;
        float forward = TouchInput.GetAxisRaw("Vertical"), turn = TouchInput.GetAxisRaw("Horizontal");
        float rise = (Held(KeyCode.U, KeyCode.Space) ? 1f : 0f) - (Held(KeyCode.I, KeyCode.LeftShift) ? 1f : 0f);
        player.Rotate(0f, turn * turnSpeed * dt, 0f, Space.World);
        var position = player.position + player.forward * (forward * swimSpeed * dt) + new Vector3(0, rise * riseSpeed * dt, 0);
        player.position = KeptInWater(position);
        KickTail(dt, MathF.Max(MathF.Abs(forward), MathF.Max(MathF.Abs(turn), MathF.Abs(rise))));
    }

    // U and I are the adventure's own up and down keys (the loading tips name them); Space and Shift also work.
    static bool Held(KeyCode key, KeyCode alternative) => TouchInput.GetKey(key) || TouchInput.GetKey(alternative);

    Vector3 KeptInWater(Vector3 p)
    {
        float floor = (seabedHeight?.Invoke(p.X, p.Z) ?? 0f) + 2.2f;
        p.Y = Math.Clamp(p.Y, floor, MathF.Max(floor, surfaceHeight));
        return p;
    }

    // The tail kicks faster while she swims and slowly while she floats.
    void KickTail(float dt, float effort)
    {
        _kick += dt * (1.2f + 3.5f * effort);
        for (int i = 0; i < tail.Length && i < _tailRest.Length; i++)
        {
            if (tail[i] is not { } part || !part) continue;
            float angle = MathF.Sin(_kick * MathF.Tau / 2f - i * 0.7f) * (8f + 12f * effort) * (0.6f + 0.3f * i);
            part.localRotation = _tailRest[i] * Quat.AngleAxis(angle, Vector3.UnitX);
        }
    }

    protected override void LateUpdate()
    {
        if (player is null || !player || cameraRig is null || !cameraRig) return;
        var wanted = player.TransformPoint(cameraOffset / Scale(player));
        cameraRig.position = Vector3.Lerp(cameraRig.position, wanted, 1f - MathF.Exp(-4f * Time.deltaTime));
        cameraRig.LookAt(player.position + new Vector3(0, 0.6f, 0));
    }

    void FollowAtOnce()
    {
        if (player is null || !player || cameraRig is null || !cameraRig) return;
        cameraRig.position = player.TransformPoint(cameraOffset / Scale(player));
        cameraRig.LookAt(player.position + new Vector3(0, 0.6f, 0));
    }

    static float Scale(Transform t) => MathF.Max(t.lossyScale.X, 1e-3f);

    public void GoHome() => SceneManager.LoadScene("MainMenu");
}
