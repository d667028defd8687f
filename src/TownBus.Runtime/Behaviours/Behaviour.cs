using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;

namespace TownBus.Runtime.Behaviours;

/// <summary>
/// A scripted component. Lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item>Start: once, before the first FixedUpdate/Update, when the behaviour is first enabled on an
/// active object (at scene load, or at the start of the frame after it became active).</item>
/// <item>Each frame: FixedUpdate (0..n times, with physics), trigger enter/exit, Update, the scene's
/// sequences, then LateUpdate. Only enabled behaviours on active objects are called.</item>
/// <item>When the scene unloads, the behaviour and every sequence it started end.</item>
/// </list>
/// A handler that throws ends at that point; what it did before stays done and the loop goes on.
/// Per-frame hooks are opt-in: a behaviour that does not override one costs nothing for it.
/// </summary>
public abstract class Behaviour : Component, ISequenceOwner, ITriggerListener
{
    public bool Enabled { get; set; } = true;
    public bool Started { get; internal set; }
    public bool IsActiveAndEnabled => Enabled && Owner.ActiveInHierarchy;
    bool ISequenceOwner.IsGone => Owner.IsDestroyed;

    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    public virtual void OnTriggerEnter(BoxCollider other) { }
    public virtual void OnTriggerExit(BoxCollider other) { }

    /// <summary>Starts the sequence method of this behaviour with that name; its first step runs now.</summary>
    public void StartSequence(string name) => Scene.Sequences.Start(this, CreateSequence(name), name);

    /// <summary>Starts a sequence given directly; its first step runs now.</summary>
    public void StartSequence(IEnumerator<Wait> routine, string name = "") => Scene.Sequences.Start(this, routine, name);

    /// <summary>
    /// Makes the named sequence. By default the sequence method of that name is found by reflection; a
    /// behaviour with a table of its own sequences overrides this so that nothing is looked up by name.
    /// An unknown name throws, ending the caller where it is met.
    /// </summary>
    protected virtual IEnumerator<Wait> CreateSequence(string name) => SequenceMethods.Create(this, name);

    internal sealed override void EnterScene(Scene scene) => BehaviourRunner.Of(scene).Add(this);
}
