using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// Makes an object swim about by itself inside a rectangle of its parent: every physics step it moves
/// forward along its facing, now and then it tilts to a random angle, and at an edge it is pushed back and
/// re-tilted (at the sides it always turns round). The aquarium's fish and the clean-up game's freed
/// animals use it. Disabling it freezes the object and drops its pending re-tilts; re-enabling resumes
/// swimming, with random re-tilts back after the next edge contact.
/// <para>
/// Units: local positions and borders are in the parent's units (reference pixels on a canvas); the
/// forward step is <see cref="movementSpeed"/>/100 world units, which the 2D scenes' camera makes
/// <see cref="movementSpeed"/> reference pixels.
/// </para>
/// </summary>
public sealed class ObjectMovementScript : Behaviour
{
    public const string OutOfBordersMessage =
        "Starting position is out of borders. Check if borders are set correctly, or change the start position";
    public const string ManagerName = "DecorationManager";
    public const string CleaningScene = "Cleaning";
    /// <summary>A random value above this flips the object (a 21 % chance).</summary>
    const float FlipThreshold = 0.79f;
    /// <summary>Share of the half-size that counts as the outer part of an edge.</summary>
    const float EdgeShare = 0.7f;

    public bool setParentAsBorder;
    public float borderOffset;
    public float topBorder;
    public float botBorder;
    public float leftBorder;
    public float rightBorder;
    public Vector3 spawnPosition;
    public Vector3 translationVector;
    public float movementSpeed;
    public float maxAngle;
    public bool randomizeDirection = true;
    public float redirectTimeMin;
    public float redirectTimeMax;
    float spawnX;
    float spawnY;

    protected override void Start()
    {
        DragPointer.CheckScene(this, needsTopLimit: false);
        if (SceneManager.GetActiveScene().name == CleaningScene) RandomRedirect();
    }

    protected override void OnDisable() => CancelInvoke();

    public void InitializeMovement(float speed, float angle, float redirectMin, float redirectMax, bool randomPos, bool randFlip)
    {
        translationVector = new Vector3(1f, 0f, 0f);
        if (setParentAsBorder) SetParentAsBorder(borderOffset);
        if (randomPos) PlaceAtRandom();
        movementSpeed += speed;
        maxAngle += angle;
        redirectTimeMin += redirectMin;
        redirectTimeMax += redirectMax;
        bool flip = randFlip && RandomFlip();
        Redirect(-maxAngle, maxAngle, movementSpeed, flip);
        ScheduleRedirect();
    }

    void PlaceAtRandom()
    {
        spawnX = Random.Range(leftBorder, rightBorder);
        spawnY = Random.Range(botBorder, topBorder);
        spawnPosition = new Vector3(spawnX, spawnY, 0f);
        if (!GlobalVariables.sceneLoading) SparkleAtSpawn();
        if (leftBorder < spawnX && spawnX < rightBorder && botBorder < spawnY && spawnY < topBorder)
            transform.localPosition = spawnPosition;
        else
            Debug.Log(OutOfBordersMessage);
    }

    void SparkleAtSpawn()
    {
        var manager = GameObject.Find(ManagerName);
        var component = Live.Is(manager) ? manager.GetComponent<DecorationManager>() : null;
        if (Live.Is(component)) component.ShowSparkle(spawnPosition);
    }

    public void Redirect(float min, float max, bool flip)
    {
        float angle = Random.Range(min, max);
        if (transform.localScale.X < 0f) angle = -angle;
        transform.localEulerAngles = new Vector3(0f, transform.localEulerAngles.Y, angle);
        if (flip) flipObject();
    }

    public void Redirect(float min, float max, float speed, bool flip)
    {
        movementSpeed = speed;
        Redirect(min, max, flip);
    }

    public void SetParentAsBorder(float offset)
    {
        if (transform.parent is not RectTransform parent) return;
        var size = parent.rect.size;
        topBorder = size.Y / 2f - offset;
        botBorder = -size.Y / 2f + offset;
        rightBorder = size.X / 2f - offset;
        leftBorder = -size.X / 2f + offset;
    }

    public void RandomRedirect()
    {
        Redirect(-maxAngle, maxAngle, RandomFlip());
        ScheduleRedirect();
    }

    public bool RandomFlip() => Random.value > FlipThreshold;

    public void flipObject()
    {
        bool facingNaturalWay = transform.localScale.X > 0f;
        transform.localScale = facingNaturalWay ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        translationVector = new Vector3(facingNaturalWay ? -1f : 1f, 0f, 0f);
    }

    protected override void FixedUpdate()
    {
        transform.Translate(translationVector * movementSpeed / -100f);
        if (transform.localPosition.Y >= topBorder) BounceOffTop();
        if (transform.localPosition.Y <= botBorder) BounceOffBottom();
        var p = transform.localPosition;
        if (p.X >= rightBorder || p.X <= leftBorder) TurnAtSide();
    }

    void BounceOffTop()
    {
        CancelInvoke();
        transform.Translate(new Vector3(0f, -movementSpeed / 50f, 0f));
        Redirect(-maxAngle, -2f, InOuterWidth() || RandomFlip());
        ScheduleRedirect();
    }

    void BounceOffBottom()
    {
        CancelInvoke();
        transform.Translate(new Vector3(0f, movementSpeed / 20f, 0f));
        Redirect(2f, maxAngle, InOuterWidth() || RandomFlip());
        ScheduleRedirect();
    }

    void TurnAtSide()
    {
        CancelInvoke();
        transform.Translate(translationVector * movementSpeed / 20f);
        float y = transform.localPosition.Y;
        if (y <= EdgeShare * botBorder) Redirect(0.2f, maxAngle, true);
        else if (y >= EdgeShare * topBorder) Redirect(-maxAngle, -0.2f, true);
        else Redirect(-maxAngle, maxAngle, true);
        ScheduleRedirect();
    }

    bool InOuterWidth()
    {
        float x = transform.localPosition.X;
        return x > EdgeShare * rightBorder || x < EdgeShare * leftBorder;
    }

    void ScheduleRedirect()
    {
        if (randomizeDirection) Invoke(nameof(RandomRedirect), Random.Range(redirectTimeMin, redirectTimeMax));
    }
}
