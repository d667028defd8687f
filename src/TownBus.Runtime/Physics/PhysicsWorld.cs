/*
 * Components enter through Register, and each call to Step then runs one fixed step in order: both
 * grids get their chance to refile, each active body that is not kinematic is moved and pushed out
 * of solids, and trigger contacts are compared with the step before. Contacts come last so that
 * they reflect where bodies ended up. A solid may be a wall, which always pushes back, or a low
 * step, which a body either glances along or climbs. State that outlives a step sits partly here
 * (the contact pairs) and partly on each RigidBody (Touching and Crossing). Handlers run
 * synchronously inside the step.
 */
using System.Numerics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Mathx;

namespace TownBus.Runtime.Physics;

/// <summary>
/// Moves a scene's rigid bodies on the fixed step, pushes them out of solid boxes and reports trigger
/// contacts: enter once when an overlap begins, exit once when it ends. A disabled collider, or one on
/// an inactive or destroyed object, takes part in nothing.
/// </summary>
public sealed class PhysicsWorld : ISceneFeature
{
    readonly List<RigidBody> _bodies = new();
    readonly List<BoxCollider> _solids = new();
    readonly List<BoxCollider> _triggers = new();
    /// <summary>
    /// Scratch lists refilled during a step and kept between steps to save allocations; their
    /// contents mean nothing outside the loop that filled them.
    /// </summary>
    readonly List<BoxCollider> _bodyColliders = new();
    readonly List<BoxCollider> _nearby = new();
    /// <summary>
    /// Tested one by one for every body collider; they are in neither the solid grid nor Solids, so
    /// QuerySolids does not return them.
    /// </summary>
    readonly List<BoxCollider> _movingSolids = new();
    readonly ColliderGrid _solidGrid = new();
    readonly ColliderGrid _triggerGrid = new();
    int _stepIndex;
    /// <summary>
    /// Pairs in contact as of the last step, plus those added by the public Touch; UpdateContacts
    /// compares them with _current and then swaps the two lists.
    /// </summary>
    List<(BoxCollider Body, BoxCollider Trigger)> _contacts = new();
    List<(BoxCollider Body, BoxCollider Trigger)> _current = new();

    public IReadOnlyList<BoxCollider> Triggers => _triggers;
    public IReadOnlyList<BoxCollider> Solids => _solids;

    /// <summary>
    /// Body and colliders may register in either order: a body marks the colliders already on its
    /// object, and a box in the general case looks for a body itself.
    /// </summary>
    internal void Register(Component c)
    {
        switch (c)
        {
            case RigidBody b:
                _bodies.Add(b);
                foreach (var other in b.Owner.Components)
                    if (other is BoxCollider onBody) onBody.OnBody = true;
                break;
            // Must stand before the general case, which would match too. A moving trigger falls
            // through to that case and is filed in the trigger grid.
            case BoxCollider { Moves: true, IsTrigger: false } moving:
                _movingSolids.Add(moving);
                break;
            case BoxCollider col:
                col.OnBody = col.Owner.GetComponent<RigidBody>() != null;
                (col.IsTrigger ? _triggers : _solids).Add(col);
                (col.IsTrigger ? _triggerGrid : _solidGrid).Add(col);
                break;
        }
    }

    public void Step(float dt)
    {
        if (dt <= 0) return;
        _stepIndex++;
        // Ticked before any query, so colliders added since the last step are already filed when
        // the bodies look for them.
        _solidGrid.Tick();
        _triggerGrid.Tick();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic || !body.Owner.ActiveInHierarchy) continue;
            Integrate(body, dt);
            ResolveSolids(body);
        }
        UpdateContacts();
    }

    static void Integrate(RigidBody body, float dt)
    {
        var o = body.Owner;
        // Drag takes a share of the speed: drag 2 over 0.01 s keeps 0.98 of it. The clamp at 0
        // keeps a large drag times dt from reversing the motion.
        var v = body.Velocity * Math.Clamp(1f - body.Drag * dt, 0f, 1f);
        v.Y = 0;
        body.Velocity = v;
        body.YawRate *= Math.Clamp(1f - body.AngularDrag * dt, 0f, 1f);
        o.Position += v * dt;
        // YawRate is in radians per second while Euler.Yaw takes degrees. Multiplying on the left
        // turns the body about the world's vertical axis.
        if (body.YawRate != 0)
            o.Rotation = Euler.Yaw(body.YawRate * dt * Euler.Rad2Deg) * o.Rotation;
    }

    /// <summary>Fixed steps (half a second) between two touches of the same face that still make one contact.</summary>
    const int ScrapeGapSteps = 60;
    /// <summary>A step overlapped deeper than this is being climbed, never pushed out of.</summary>
    const float GlanceDepth = 0.35f;

    void ResolveSolids(RigidBody body)
    {
        body.SolidContacts = 0;
        body.StepGlances = 0;
        // CrossingSeen runs parallel to Crossing, index by index. Glances sets the flag of each
        // step still overlapped, and those left false are dropped at the end of this method.
        for (int i = 0; i < body.CrossingSeen.Count; i++) body.CrossingSeen[i] = false;
        var o = body.Owner;
        var comps = o.Components;
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is not BoxCollider own || own.IsTrigger || !own.Enabled) continue;
            // A push out of one solid can press the body into another, so the test repeats up to
            // three times and stops early once a pass moves nothing.
            for (int pass = 0; pass < 3; pass++)
            {
                bool moved = false;
                var box = own.WorldBox();
                // Near empties _nearby before filling it, so the moving solids have to be added
                // after it.
                Near(_solidGrid, box);
                AddMovingNear(box);
                for (int s = 0; s < _nearby.Count; s++)
                {
                    var solid = _nearby[s];
                    if (solid.OnBody || solid.Owner == o || !solid.IsLive) continue;
                    ref readonly var other = ref solid.CachedWorldBox();
                    if (!RoughlyNear(box, other)) continue;
                    if (!box.Penetration(other, out var n, out var depth)) continue;
                    var v = body.Velocity;
                    // The normal points from the solid towards the body and its Y holds world z,
                    // so this is the closing speed: velocity (3, 0, 4) against normal (-1, 0)
                    // gives 3. It is negative when the body is moving away.
                    float into = -(v.X * n.X + v.Z * n.Y);
                    if (solid.IsStep && !Glances(body, solid, n, depth, into)) continue;
                    // The extra millimetre leaves a small gap, so rounding does not make the same
                    // pair overlap again at once.
                    o.Position += new Vector3(n.X, 0, n.Y) * (depth + 0.001f);
                    // Takes away only the part of the velocity that goes into the solid, so the
                    // body slides on: (3, 0, 4) with normal (-1, 0) becomes (0, 0, 4).
                    if (into > 0) body.Velocity = v + new Vector3(n.X, 0, n.Y) * into;
                    if (solid.IsStep)
                    {
                        body.StepGlances++;
                        body.LastStepNormal = n;
                    }
                    else
                    {
                        body.SolidContacts++;
                        body.LastContactNormal = n;
                    }
                    Touch(body, solid, into, solid.IsStep);
                    // The body has just moved, so the remaining solids of this pass must be tested
                    // against its new box.
                    box = own.WorldBox();
                    moved = true;
                }
                if (!moved) break;
            }
        }
        // Runs backwards so that a removal does not shift entries still to be visited; both lists
        // lose the same index to stay parallel.
        for (int i = body.Crossing.Count - 1; i >= 0; i--)
        {
            if (body.CrossingSeen[i]) continue;
            body.Crossing.RemoveAt(i);
            body.CrossingSeen.RemoveAt(i);
        }
        // A face last touched at step 100 is still remembered at step 160 and forgotten at 161,
        // after which a new touch can strike again.
        for (int i = body.Touching.Count - 1; i >= 0; i--)
            if (_stepIndex - body.Touching[i].LastStep > ScrapeGapSteps) body.Touching.RemoveAt(i);
    }

    /// <summary>
    /// Whether the body glances along a step it overlaps (and is pushed out like a wall) rather than climbing it.
    /// A climb begins when the body comes at the step's face at a steep angle, comes down from its far side, or
    /// is already well over it; it lasts until the overlap ends, and costs speed in the bump.
    /// </summary>
    bool Glances(RigidBody body, BoxCollider step, Vector2 n, float depth, float into)
    {
        // A climb already begun is never judged again, whatever the angle or speed now; otherwise
        // a body halfway over could be thrown back.
        int crossing = body.Crossing.IndexOf(step);
        if (crossing >= 0)
        {
            body.CrossingSeen[crossing] = true;
            return false;
        }
        var v = body.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        bool fromFace = FromFace(step, n);
        float sinGlance = MathF.Sin(Math.Clamp(body.StepGlanceDegrees, 0f, 89f) * MathF.PI / 180f);
        // With StepGlanceDegrees at 30 and a speed of 10, a closing speed up to 5 still glances. A
        // body standing still or moving away glances too, provided it is on the face side and not
        // yet deep.
        if (fromFace && depth < GlanceDepth && into <= speed * sinGlance) return true;

        // Recorded even when too slow for a bump, so the cost is decided once per climb. The flag
        // starts true, or the clean-up ending this step would drop the entry.
        body.Crossing.Add(step);
        body.CrossingSeen.Add(true);
        if (MathF.Abs(into) > body.StrikeSpeed)
        {
            // Up the face is the full bump; down the far side half of it.
            float loss = Math.Clamp(step.StepHeight * 2.5f, 0f, 0.7f) * (fromFace ? 1f : 0.5f);
            // A step 0.12 high gives a loss of 0.3 up the face, leaving 70 % of the speed, and
            // 0.15 from the far side, leaving 85 %. From 0.28 upwards the loss up the face stays
            // at 0.7.
            body.Velocity = v * (1f - loss);
            body.YawRate *= 1f - loss;
            body.StepBumps++;
            if (fromFace) Touch(body, step, into, step: true);
        }
        return false;
    }

    static bool FromFace(BoxCollider step, Vector2 n)
    {
        // The face turns with the step's object. As the normal points towards the body, a positive
        // dot product means the body is on the face side.
        var face = step.StepFace;
        if (face == Vector3.Zero) return true;
        var world = Vector3.Transform(face, step.Owner.Rotation);
        return world.X * n.X + world.Z * n.Y > 0f;
    }

    /// <summary>Notes a contact; the first one at speed after a gap is a strike.</summary>
    void Touch(RigidBody body, BoxCollider solid, float into, bool step)
    {
        var list = body.Touching;
        int i = 0;
        while (i < list.Count && !ReferenceEquals(list[i].Collider, solid)) i++;
        // The flag lasts as long as the entry, so a long scrape strikes once at most; one that
        // began slowly can still strike when it gets faster.
        bool struck = i < list.Count && list[i].Struck;
        bool strikes = !struck && into > body.StrikeSpeed;
        if (i < list.Count) list[i] = (solid, _stepIndex, struck || strikes);
        else list.Add((solid, _stepIndex, strikes));
        if (!strikes) return;
        // The entry is stored before handlers run, and an exception from one is reported rather
        // than ending the step for the other bodies.
        try { body.RaiseStruck(new Strike(solid, into, step)); }
        catch (Exception e) { Diagnostic.HandlerFailed(nameof(RigidBody.Struck), e); }
    }

    void Near(ColliderGrid grid, in Obb box)
    {
        _nearby.Clear();
        var half = box.FlatBoundsHalf;
        grid.Query(box.Center2 - half, box.Center2 + half, _nearby);
    }

    void AddMovingNear(in Obb box)
    {
        for (int i = 0; i < _movingSolids.Count; i++)
        {
            var m = _movingSolids[i];
            if (m.IsLive && RoughlyNear(box, m.CachedWorldBox())) _nearby.Add(m);
        }
    }

    /// <summary>The solid obstacles (not bodies) whose boxes may meet the ground-plane rectangle.</summary>
    public void QuerySolids(Vector2 min, Vector2 max, List<BoxCollider> into) => _solidGrid.Query(min, max, into);

    /// <summary>
    /// Compares only world-aligned bounds, which is cheaper than the separating-axis test and rules
    /// out distant boxes first.
    /// </summary>
    static bool RoughlyNear(in Obb a, in Obb b)
    {
        var ha = a.FlatBoundsHalf;
        var hb = b.FlatBoundsHalf;
        return MathF.Abs(a.Center.X - b.Center.X) <= ha.X + hb.X && MathF.Abs(a.Center.Z - b.Center.Z) <= ha.Y + hb.Y;
    }

    void UpdateContacts()
    {
        _current.Clear();
        _bodyColliders.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // Kinematic bodies are not skipped here: Step neither moves nor pushes them, yet they
            // still set off triggers.
            if (!body.Owner.ActiveInHierarchy) continue;
            var comps = body.Owner.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is BoxCollider { IsTrigger: false, Enabled: true } col) _bodyColliders.Add(col);
        }
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var own = _bodyColliders[i];
            var box = own.WorldBox();
            Near(_triggerGrid, box);
            for (int t = 0; t < _nearby.Count; t++)
            {
                var trig = _nearby[t];
                // The grid can hold triggers switched off or destroyed since it was filed, so
                // their state is checked again here.
                if (!trig.IsLive || trig.Owner.IsDestroyed || trig.Owner == own.Owner) continue;
                ref readonly var other = ref trig.CachedWorldBox();
                if (RoughlyNear(box, other) && box.Overlaps(other)) _current.Add((own, trig));
            }
        }
        // Ends first, then beginnings, each in scene order.
        for (int i = 0; i < _contacts.Count; i++)
        {
            var pair = _contacts[i];
            // Liveness is read just before each dispatch because an earlier handler may have
            // changed it. A pair whose trigger or body collider is no longer live ends without an
            // exit call.
            if (!Contains(_current, pair) && pair.Trigger.IsLive && pair.Body.IsLive) Dispatch(pair, enter: false);
        }
        for (int i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            if (!Contains(_contacts, pair) && pair.Trigger.IsLive) Dispatch(pair, enter: true);
        }
        (_contacts, _current) = (_current, _contacts);
    }

    static bool Contains(List<(BoxCollider, BoxCollider)> list, (BoxCollider, BoxCollider) pair)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Item1, pair.Item1) && ReferenceEquals(list[i].Item2, pair.Item2)) return true;
        return false;
    }

    /// <summary>
    /// The body's collider touches the trigger now, as a real contact would: enter handlers run at once.
    /// A disabled trigger gives no contact.
    /// </summary>
    public void Touch(BoxCollider body, BoxCollider trigger)
    {
        if (!trigger.IsLive) return;
        var pair = (body, trigger);
        if (Contains(_contacts, pair)) return;
        // Added before the handlers run, so a handler touching the same pair again returns early.
        // After a call between steps, the next step sends no second enter if the boxes overlap,
        // and an exit if they do not.
        _contacts.Add(pair);
        Dispatch(pair, enter: true);
    }

    static void Dispatch((BoxCollider Body, BoxCollider Trigger) pair, bool enter)
    {
        // The trigger's object hears of the contact before the body's object does.
        Notify(pair.Trigger, pair.Body, enter);
        Notify(pair.Body, pair.Trigger, enter);
    }

    static void Notify(BoxCollider target, BoxCollider other, bool enter)
    {
        var comps = target.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerListener b || !b.IsActiveAndEnabled) continue;
            // Guarded per listener, so one that throws does not keep the rest from being told.
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Diagnostic.HandlerFailed($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")}", e);
            }
        }
    }

    void ISceneFeature.OnSceneUnloaded() => Clear();

    /// <summary>
    /// Contacts still open are dropped without exit calls.
    /// </summary>
    internal void Clear()
    {
        _bodies.Clear();
        _solids.Clear();
        _triggers.Clear();
        _contacts.Clear();
        _current.Clear();
        _movingSolids.Clear();
        _solidGrid.Clear();
        _triggerGrid.Clear();
    }
}
