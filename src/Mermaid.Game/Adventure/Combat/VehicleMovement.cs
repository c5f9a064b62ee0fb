namespace Mermaid.Game.Adventure.Combat;

/// <summary>Steps a vehicle along its way points, turning it to the next one on arrival; the driving is others'.</summary>
public sealed class VehicleMovement : Behaviour
{
    public GameObject?[] wayPoints = [];
    public float speed = 4f;
    public bool begin;
    public int step;
    public bool temp;
    public Rigidbody? rb;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (wayPoints.Length == 0 || wayPoints[0] is not { } first || !first) return;
        transform.position = first.transform.position;
        step = 1;
        begin = true;
    }

    protected override void Update()
    {
        // Past the last way point there is nowhere to go.
        if (!begin || temp || step >= wayPoints.Length || wayPoints[step] is not { } next || !next) return;
        if (Vector3.Distance(transform.position, next.transform.position) <= 0.2f) SetNewDestination();
    }

    public void SetNewDestination()
    {
        temp = true;
        step += 1;
        if (step >= wayPoints.Length) begin = false;
        else if (wayPoints[step] is { } next && next) transform.LookAt(next.transform.position);
        temp = false;
    }
}
