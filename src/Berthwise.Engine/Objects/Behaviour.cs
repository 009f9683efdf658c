using Berthwise.Engine.Physics;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Timing;

namespace Berthwise.Engine.Objects;

/// <summary>
/// A component with a lifecycle. The host calls, on the main thread:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in a running scene (for a
/// newly loaded scene: for all of its objects before any <see cref="Start"/>);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the behaviour becomes live or
/// stops being live (live = enabled and its object active in hierarchy);</item>
/// <item><see cref="Start"/> once, before the first <see cref="FixedUpdate"/>, <see cref="Update"/>
/// or <see cref="LateUpdate"/>; a behaviour that becomes live during a frame's ticks starts at
/// the next start pass (before physics ticks or before frame ticks) and gets no tick before;</item>
/// <item><see cref="FixedUpdate"/> on every physics tick, <see cref="Update"/> every frame,
/// <see cref="LateUpdate"/> after all frame ticks and timed sequences;</item>
/// <item><see cref="OnDestroy"/> when it is destroyed or its scene is unloaded (only if it was awake).</item>
/// <item>contact reports (<see cref="OnCollisionEnter"/> … <see cref="OnTriggerExit"/>) after each
/// physics step, for the objects involved (see <see cref="PhysicsWorld"/>). They reach every awake
/// behaviour of an active object, disabled ones included, so that a report can enable a behaviour.</item>
/// </list>
/// Timed sequences belong to the behaviour: deactivating the object or destroying the
/// behaviour stops them; clearing <see cref="Enabled"/> does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private Hosting.Reports _reports;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool Registered;
    internal bool PendingStart;

    /// <summary>Whether the behaviour wants its callbacks; changing it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed)
            {
                Host.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>The reports this behaviour's class handles (the others would call empty methods).</summary>
    internal Hosting.Reports Reports => _reports != Hosting.Reports.Unknown ? _reports : (_reports = Hosting.TickOverrides.ReportsOf(GetType()));

    /// <summary>Enabled and on an object that is active in a running scene.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>The clock of this behaviour's host.</summary>
    protected GameTime Time => Host.Time;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider of this object (or of its body) began touching <paramref name="collision"/>'s collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>After every physics step the contact lasts, the first step included.</summary>
    protected virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The contact ended, or the other side was deactivated, disabled or destroyed.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>This object's trigger met <paramref name="other"/>, or this object's collider entered the trigger <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step the overlap lasts, the first step included.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or the other side was deactivated, disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. It runs at once up to its first wait and
    /// then resumes in later frames after the frame ticks. On an inactive object nothing runs and
    /// a warning is logged.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Host.Routines.Start(this, steps);

    /// <summary>Stops one of this behaviour's timed sequences (nothing happens if it has ended).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every timed sequence of this behaviour.</summary>
    public void StopAllRoutines() => Host.Routines.StopAll(this);

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void InvokeOnCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void InvokeOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);
}
