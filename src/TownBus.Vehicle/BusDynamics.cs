using System.Numerics;
using TownBus.Runtime.Mathx;

namespace TownBus.Vehicle;

/// <summary>
/// The driving model of a heavy bus, one fixed step at a time: a gear-free engine, brakes, rolling and air
/// resistance, a kinematic bicycle model about the rear axle with less lock at speed, and tyres that grip
/// sideways. Pure and allocation-free: the next state follows from the state, the input and the figures alone.
/// <see cref="Drive"/> decides the motion; in a scene the physics world carries it out (and pushes the bus out of
/// walls), elsewhere <see cref="Move"/> does with nothing in the way. <see cref="Step"/> is both.
/// </summary>
public static class BusDynamics
{
    public const float Gravity = 9.81f;
    public const float KmhPerMps = 3.6f;
    public const float IdleRpm01 = 0.18f;

    /// <summary>Below this speed the player has the full lock, for stops and tight places; m/s (6 km/h).</summary>
    const float CrawlLockSpeed = 1.67f;
    /// <summary>From this speed up the player's lock follows the handling's turn radius; m/s (10 km/h).</summary>
    const float TownLockSpeed = 2.78f;
    /// <summary>A rigid body's own damping of its turn, which the physics world applies as it moves the bus.</summary>
    const float BodyAngularDrag = 0.05f;

    /// <summary>One step with nothing in the way: <see cref="Drive"/>, then <see cref="Move"/>.</summary>
    public static BusState Step(in BusState state, in DriverInput input, BusHandling handling, float dt) =>
        Move(Drive(state, input, handling, dt), dt);

    /// <summary>
    /// The motion for one step: the wheel's travel, the gear, the engine and the brakes, and from them the
    /// velocity and turn rate the bus moves with. Pose and contacts are left as they were.
    /// </summary>
    public static BusState Drive(in BusState state, in DriverInput input, BusHandling h, float dt)
    {
        var s = state;
        var wish = input.Clamped();
        // The player's wheel comes back slower at a crawl, so that a corner taken on taps keeps its lock.
        float centringSpeed = wish.Autopilot ? float.PositiveInfinity : MathF.Abs(s.ForwardSpeed);
        s.Steer = DriverInputSources.RampSteer(s.Steer, wish.Steer, dt, wish.Sensitivity, centringSpeed);

        // The velocity is read in the frame it was written in, then turned with the bus: tyres carry
        // the speed round a bend instead of trading it for sideways slip.
        var fwd = s.FlatForward;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var readFwd = s.LastForward == Vector3.Zero ? fwd : s.LastForward;
        var readRight = new Vector3(-readFwd.Z, 0f, readFwd.X);
        var v = s.Velocity;
        float vf = Vector3.Dot(v, readFwd);
        float vl = Vector3.Dot(v, readRight);
        // A face pushing back on the swinging body may turn its velocity towards the bus's forward; contacts
        // only ever take speed away.
        if ((s.Touching || s.Glancing) && MathF.Abs(vf) > MathF.Abs(s.ForwardSpeed))
            vf = MathF.Sign(vf) * MathF.Abs(s.ForwardSpeed);
        s.LastForward = fwd;

        bool held = IsHeld(s, h);
        SelectGear(ref s.InReverse, wish, vf, out float drive, out float brake);
        if (wish.Handbrake || held)
        {
            drive = wish.Handbrake ? 0f : drive;
            brake = 1f;
        }

        // Engine: a falling torque curve with a governor that fades it out just below top speed.
        float dir = s.InReverse ? -1f : 1f;
        float top = s.InReverse ? h.ReverseTopSpeedKmh / KmhPerMps : h.GovernedTopKmh / KmhPerMps;
        float along = vf * dir;
        float pull = MathF.Min(1f, MathF.Abs(vf) / (h.PullFadeKmh / KmhPerMps));
        float torque = 1f - 0.3f * pull * pull;
        float governor = Math.Clamp((top - along) / (0.06f * top), 0f, 1f);
        float force = drive * h.EngineForce * (s.InReverse ? h.ReverseForceShare : 1f) * torque * governor;
        force /= 1f + s.Drag * h.DragEngineDamping;
        vf += dir * force / h.MassKg * dt;

        // Everything that slows the bus, never past a standstill.
        float slow = h.RollingResistance * Gravity + h.AirResistance * vf * vf / h.MassKg + brake * h.BrakeDeceleration;
        float loss = slow * dt;
        vf = MathF.Abs(vf) <= loss ? 0f : vf - MathF.Sign(vf) * loss;
        float slideYaw = 0f;
        bool sliding = Slide(s, h, vf, ref slideYaw, ref vf);
        if (s.Touching)
        {
            s.ContactSteps++;
            vf *= Math.Clamp(1f - (sliding ? h.SlideLoss : h.ScrapeLoss) * dt, 0f, 1f);
        }

        // Bicycle model about the rear axle; the middle of the bus swings with the turn.
        float lockDeg = wish.Autopilot ? MaxSteerAt(h, MathF.Abs(vf)) : PlayerLockAt(h, MathF.Abs(vf));
        float steerDeg = s.Steer * lockDeg;
        float yawRate = -vf * MathF.Tan(steerDeg * Euler.Deg2Rad) / MathF.Max(0.5f, h.Wheelbase) + slideYaw;
        float slipFree = -yawRate * -h.RearAxleZ;
        vl = slipFree + (vl - slipFree) * Math.Clamp(h.LateralSlipKept, 0f, 1f);

        s.Velocity = fwd * vf + right * vl;
        s.YawRate = yawRate;

        s.SteerAngle = steerDeg;
        float spin = s.WheelSpinDegrees + vf * dt / MathF.Max(0.05f, h.WheelRadius) * Euler.Rad2Deg;
        spin %= 360f;
        s.WheelSpinDegrees = spin < 0 ? spin + 360f : spin;

        float sideAccel = vf * yawRate; // positive in a left turn, where the body leans right
        float rollTarget = Math.Clamp(sideAccel * h.RollPerAcceleration, -h.BodyRollDegrees, h.BodyRollDegrees);
        s.BodyRoll += (rollTarget - s.BodyRoll) * Math.Clamp(4f * dt, 0f, 1f);

        s.Throttle01 = held ? 0f : drive;
        // The note follows road speed, whatever the bus's top speed.
        float revs = Math.Clamp(MathF.Abs(vf) / (h.EngineRevTopKmh / KmhPerMps), 0f, 1f);
        float rpmTarget = IdleRpm01 + (1f - IdleRpm01) * revs;
        rpmTarget = MathF.Max(rpmTarget, IdleRpm01 + 0.4f * s.Throttle01 * (1f - revs));
        s.EngineRpm01 += (Math.Clamp(rpmTarget, 0f, 1f) - s.EngineRpm01) * Math.Clamp(3f * dt, 0f, 1f);

        s.ForwardSpeed = vf;
        return s;
    }

    /// <summary>
    /// Carries out one step's motion with nothing in the way, as the physics world moves a free body: the hold's
    /// drag and the body's turn damping, then position and heading.
    /// </summary>
    public static BusState Move(in BusState state, float dt)
    {
        var s = state;
        var v = s.Velocity * Math.Clamp(1f - s.Drag * dt, 0f, 1f);
        v.Y = 0;
        s.Velocity = v;
        s.YawRate *= Math.Clamp(1f - BodyAngularDrag * dt, 0f, 1f);
        s.Position += v * dt;
        if (s.YawRate != 0)
            s.Rotation = Quaternion.Normalize(Euler.Yaw(s.YawRate * dt * Euler.Rad2Deg) * s.Rotation);
        s.Touching = false;
        s.Glancing = false;
        return s;
    }

    /// <summary>A stop holds the bus: its linear drag has reached the handling's hold.</summary>
    public static bool IsHeld(in BusState s, BusHandling h) => s.Drag >= h.DragHoldsBrakes;

    /// <summary>Front wheel lock available at a speed, degrees.</summary>
    public static float MaxSteerAt(BusHandling h, float speed)
    {
        float lockDeg = h.MaxSteerDegrees;
        float v2 = speed * speed;
        if (v2 > 1e-4f) lockDeg = MathF.Min(lockDeg, MathF.Atan(h.MaxSideAcceleration * MathF.Max(0.5f, h.Wheelbase) / v2) * Euler.Rad2Deg);
        return MathF.Max(h.MinSteerDegrees, lockDeg);
    }

    /// <summary>Front wheel lock the player's full input gives at a speed, degrees: never more than <see cref="MaxSteerAt"/>.</summary>
    public static float PlayerLockAt(BusHandling h, float speed)
    {
        float full = MaxSteerAt(h, speed);
        float town = MathF.Atan(MathF.Max(0.5f, h.Wheelbase) / MathF.Max(1f, h.PlayerTurnRadius)) * Euler.Rad2Deg;
        float t = Math.Clamp((speed - CrawlLockSpeed) / (TownLockSpeed - CrawlLockSpeed), 0f, 1f);
        return MathF.Min(full, h.MaxSteerDegrees + (MathF.Min(town, h.MaxSteerDegrees) - h.MaxSteerDegrees) * t);
    }

    /// <summary>A vector laid flat on the ground and made unit length; +Z when it points straight up or down.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        float len = flat.Length();
        return len < 1e-6f ? Vector3.UnitZ : flat / len;
    }

    // Brake at a standstill selects reverse; gas at a standstill goes back to forward.
    static void SelectGear(ref bool inReverse, in DriverInput wish, float vf, out float drive, out float brake)
    {
        const float still = 0.3f, pressed = 0.1f;
        if (wish.Reverse)
        {
            if (!inReverse && vf > still)
            {
                drive = 0f;
                brake = MathF.Max(wish.Brake, wish.Throttle);
                return;
            }
            inReverse = true;
            drive = wish.Throttle;
            brake = wish.Brake;
            return;
        }
        if (!inReverse && wish.Brake > pressed && wish.Throttle < pressed && vf < still && !wish.Handbrake) inReverse = true;
        else if (inReverse && wish.Throttle > pressed && vf > -still) inReverse = false;

        if (inReverse)
        {
            drive = wish.Brake;
            brake = wish.Throttle;
        }
        else
        {
            drive = wish.Throttle;
            brake = wish.Brake;
        }
    }

    /// <summary>
    /// A wall or kerb met at a shallow angle turns the bus along it, keeping the speed the face left it: the
    /// bus slides on instead of grinding to a stop. Returns whether it slides.
    /// </summary>
    static bool Slide(in BusState s, BusHandling h, float vf, ref float yawRate, ref float vfOut)
    {
        Vector2 n;
        if (s.Touching) n = s.ContactNormal;
        else if (s.Glancing) n = s.StepNormal;
        else return false;
        if (MathF.Abs(vf) < 0.2f) return false;
        var f = s.FlatForward * MathF.Sign(vf);
        float sinIn = -(f.X * n.X + f.Z * n.Y);
        float sinMax = MathF.Sin(h.SlideDegrees * Euler.Deg2Rad);
        if (sinIn <= 0f || sinIn > sinMax) return false;
        // Turn towards the face's tangent: positive yaw turns +Z towards +X.
        var t = new Vector2(f.X + n.X * sinIn, f.Z + n.Y * sinIn);
        float cross = f.X * t.Y - f.Z * t.X;
        float angle = MathF.Asin(sinIn);
        yawRate += -MathF.Sign(cross) * angle / MathF.Max(0.02f, h.SlideAlignSeconds);
        // Never more than the bus had: the body's speed includes the sideways swing of a turn.
        var v = s.Velocity;
        float kept = MathF.Min(MathF.Sqrt(v.X * v.X + v.Z * v.Z), MathF.Abs(s.ForwardSpeed));
        vfOut = MathF.Sign(vf) * MathF.Max(MathF.Abs(vf), kept);
        return true;
    }
}
