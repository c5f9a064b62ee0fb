using System.Collections;

namespace Mermaid.Engine;

/// <summary>
/// A script component. Lifecycle, in order:
/// <list type="bullet">
/// <item><c>Awake</c> once, then <c>OnEnable</c> if enabled, when the component first finds itself on an
/// active object (added to one, instantiated active, or its object activated; for a scene being built,
/// after the whole scene exists).</item>
/// <item><c>Start</c> once, at the start of the frame after it was created, before its first <c>Update</c>.</item>
/// <item><c>FixedUpdate</c> per fixed step, <c>Update</c> and <c>LateUpdate</c> per frame while enabled and active.</item>
/// <item><c>OnDisable</c> when disabled or its object deactivated (which also stops its routines);
/// <c>OnDestroy</c> when destroyed, if it was ever awake.</item>
/// </list>
/// Only the methods a type overrides are called (see <see cref="BehaviourOverrides"/>).
/// </summary>
public partial class Behaviour : Component
{
    bool _enabled = true;

    // Lifecycle state, owned by Lifecycle.
    internal bool awoken;
    internal bool started;
    internal bool live;          // OnEnable has run and OnDisable has not
    internal bool startPending;
    internal int updateSlot = -1, lateUpdateSlot = -1, fixedUpdateSlot = -1;
    internal readonly BehaviourMethods methods;
    internal int runningRoutines;

    public Behaviour() => methods = BehaviourOverrides.For(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    public bool isActiveAndEnabled => _enabled && !isDestroyed && gameObjectInternal is { } go && go.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the lifecycle through these, so overrides stay protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool pause) => OnApplicationPause(pause);
    internal void CallOnApplicationFocus(bool focus) => OnApplicationFocus(focus);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- timed routines -------------------------------------------------------------------------

    /// <summary>Runs the routine's first step now; later steps follow its yields.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of this name (private methods included), optionally with one argument.</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null) => Routines.StartByName(this, methodName, value);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(this, routine);

    public void StopCoroutine(IEnumerator? routine) => Routines.Stop(this, routine);

    /// <summary>Stops every running instance of the named routine on this component.</summary>
    public void StopCoroutine(string methodName) => Routines.StopByName(this, methodName);

    public void StopAllCoroutines() => Routines.StopAll(this);

    // ---- calls by name --------------------------------------------------------------------------

    /// <summary>Calls the named method after <paramref name="time"/> scaled seconds (after Update, in the frame it falls due).</summary>
    public void Invoke(string methodName, float time) => Invokes.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) => Invokes.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Invokes.Cancel(this, methodName);

    public bool IsInvoking() => Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Invokes.IsInvoking(this, methodName);
}
