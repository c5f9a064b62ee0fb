namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// Moves a fighter's character controller from an input direction: <see cref="inputMoveDirection"/> (world
/// space, length up to 1) times <see cref="maxSpeed"/> while <see cref="canControl"/> is set, plus a fall
/// under <see cref="Movement.gravity"/> capped at <see cref="Movement.maxFallSpeed"/> (0 gravity: the water
/// holds it). A dead creature's body is made to sink by raising its gravity.
/// </summary>
public sealed class CharacterMotorC : Behaviour
{
    [Serializable]
    public sealed class Movement
    {
        public float gravity;
        public float maxFallSpeed = 20f;
    }

    public bool canControl = true;
    public Movement movement = new();
    public float maxSpeed = 3f;
    public Vector3 inputMoveDirection;

    CharacterController? _controller;
    float _fallSpeed;

    protected override void Start() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (_controller is null || !_controller || !_controller.enabled) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var move = canControl ? inputMoveDirection * maxSpeed * dt : Vector3.Zero;
        if (movement.gravity > 0f)
        {
            _fallSpeed = MathF.Min(_fallSpeed + movement.gravity * dt, movement.maxFallSpeed);
            move.Y -= _fallSpeed * dt;
            if (_controller.isGrounded) _fallSpeed = 0f;
        }
        if (move != Vector3.Zero) _controller.Move(move);
    }
}
