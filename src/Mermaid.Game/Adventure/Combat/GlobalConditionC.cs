namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Switches that hold the whole fight (<see cref="freezeAll"/> stops every fighter, <see cref="freezePlayer"/>
/// the player alone), shared event counters, and a watcher that acts once an event counter reaches
/// <see cref="conditionValue"/>: it creates, activates, destroys or messages <see cref="targetObject"/>.
/// </summary>
public sealed class GlobalConditionC : Behaviour
{
    public int eventId = 1;
    public int conditionValue = 1;
    public GameObject? targetObject;
    public int eventAction;
    public string sendMsgTo = "";
    public bool keepUpdate;
    public bool checkFromStart = true;
    public bool destroyWhenPass = true;

    public static int[] eventVar = new int[20];
    public static bool freezeAll;
    public static bool freezePlayer;
    public static bool interacting;
    public static int playerId;

    /// <summary>Every switch and counter back to its start, as at the start of a level.</summary>
    public static void Clear()
    {
        freezeAll = false;
        freezePlayer = false;
        interacting = false;
        Array.Clear(eventVar);
    }

    protected override void Start()
    {
        if (checkFromStart) CheckCondition();
    }

    protected override void Update()
    {
        if (keepUpdate) CheckCondition();
    }

    public void CheckCondition()
    {
        if (eventId < 0 || eventId >= eventVar.Length || eventVar[eventId] < conditionValue) return;
        bool message = sendMsgTo.Length > 0;
        switch (eventAction)
        {
            case 0 when targetObject is not null && targetObject:
                var made = Instantiate(targetObject, transform.position, transform.rotation);
                made.SetActive(true);
                if (message) made.SendMessage(sendMsgTo, SendMessageOptions.DontRequireReceiver);
                break;
            case 1 when targetObject is not null && targetObject:
                targetObject.SetActive(true);
                if (message) targetObject.SendMessage(sendMsgTo, SendMessageOptions.DontRequireReceiver);
                break;
            case 2 when targetObject is not null && targetObject:
                Destroy(targetObject);
                break;
            case 3 when targetObject is not null && targetObject && message:
                targetObject.SendMessage(sendMsgTo, SendMessageOptions.DontRequireReceiver);
                break;
        }
        if (destroyWhenPass) Destroy(gameObject);
    }
}
