/*
 * Ages and moves the live particles and emits new ones. Advance does one step: MoveParticles
 * first, then EmitFor, which cuts the time into spans of the cycle for EmitSpan; that calls
 * EmitOne for the steady rate and EmitBurst for the bursts. Live particles fill the first m_Count
 * slots of m_Particles, and emission stops adding when the array is full. Besides the frame step,
 * Simulate also drives Advance, in small fixed steps.
 */
using System.Numerics;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>Moving the particles on, and making new ones.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    private const float ToRadians = MathF.PI / 180f;

    internal void Step(GameTime time) => Advance(m_Main.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);

    /// <summary>Moves the system on by a time: the particles age and move, and the emission makes new ones.</summary>
    internal void Advance(float deltaTime)
    {
        // A stopped system still steps while particles are out, so they can finish their lives.
        if (m_Paused || (!m_Playing && m_Count == 0))
        {
            return;
        }
        float dt = deltaTime * m_Main.SimulationSpeed;
        if (dt <= 0f)
        {
            return;
        }
        // The most particles may have been changed while it runs.
        EnsureBuffers();
        // Moving comes before emitting, so particles born in this step are not aged by it.
        MoveParticles(dt);
        if (m_Playing && m_Emitting)
        {
            EmitFor(dt);
        }
        // EmitFor ends the emission of a system that does not loop; the system counts as playing
        // until its last particle has gone.
        if (m_Playing && !m_Emitting && m_Count == 0)
        {
            m_Playing = false;
        }
    }

    private void MoveParticles(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * m_Main.GravityModifier * dt, 0f);
        var extra = m_VelocityOverLifetime;
        bool addVelocity = extra.Enabled;
        // The share of speed kept in this step: a drag of 2 over 0.1 seconds keeps 0.8. The floor
        // at zero stops a long step from reversing the motion.
        float drag = extra.Enabled ? MathF.Max(0f, 1f - extra.Drag * dt) : 1f;
        var particles = m_Particles;
        int i = 0;
        while (i < m_Count)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // The last one takes the dead one's place; order carries no meaning.
                particles[i] = particles[--m_Count];
                // The index stays put, since this slot now holds a particle that has not been
                // stepped yet.
                continue;
            }
            p.Velocity = p.Velocity * drag + gravity;
            var velocity = p.Velocity;
            if (addVelocity)
            {
                // Added to a local copy only, so it neither builds up from step to step nor is
                // slowed by the drag. The differing salts give each axis its own choice.
                velocity += new Vector3(
                    extra.X.Evaluate(Hash01(p.RandomSeed, 1)),
                    extra.Y.Evaluate(Hash01(p.RandomSeed, 2)),
                    extra.Z.Evaluate(Hash01(p.RandomSeed, 3)));
            }
            p.Position += velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        if (m_DelayLeft > 0f)
        {
            m_DelayLeft -= dt;
            if (m_DelayLeft > 0f)
            {
                return;
            }
            // The time left after the delay goes to emission: 0.01 seconds of delay in a step of
            // 0.016 leaves 0.006. Looping does not bring the delay back.
            dt = -m_DelayLeft;
            m_DelayLeft = 0f;
        }
        // The floor lets the loop below make progress even with a duration of zero.
        float duration = MathF.Max(m_Main.Duration, 0.0001f);
        while (dt > 0f && m_Emitting)
        {
            float from = m_Time;
            // Stops at the end of the cycle, so one step can cover two cycles: at 4.9 of 5
            // seconds, a step of 0.3 emits for 4.9 to 5 and then for 0 to 0.2.
            float step = MathF.Min(dt, duration - from);
            float to = from + step;
            EmitSpan(from, to, step);
            dt -= step;
            m_Time = to;
            if (m_Time >= duration)
            {
                if (m_Main.Loop)
                {
                    m_Time = 0f;
                }
                else
                {
                    m_Emitting = false;
                }
            }
        }
    }

    // Emits for the span [from, to) of the cycle: the rate's share, carried over between frames so the count is exact,
    // and the bursts whose times fall in the span.
    private void EmitSpan(float from, float to, float step)
    {
        var emission = m_Emission;
        if (!emission.Enabled)
        {
            return;
        }
        var random = m_Random!;
        // At a rate of 10, a span of 0.25 seconds adds 2.5: two particles come out and 0.5 waits
        // for the next span. Particles that find the array full are dropped, not carried over.
        m_EmitCarry += emission.RateOverTime.Evaluate(random.NextSingle()) * step;
        int due = (int)m_EmitCarry;
        m_EmitCarry -= due;
        for (int n = 0; n < due; n++)
        {
            EmitOne();
        }
        var bursts = emission.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            EmitBurst(bursts[b], from, to);
        }
    }

    private void EmitBurst(ParticleBurst burst, float from, float to)
    {
        float interval = MathF.Max(burst.Interval, 0.0001f);
        int cycles = burst.Cycles > 0 ? burst.Cycles : int.MaxValue;
        // The repeats k whose time burst.Time + k × interval lies in [from, to).
        double first = Math.Ceiling((from - burst.Time) / interval);
        // Rounding up and taking one off leaves out a repeat exactly at the end, which belongs to
        // the next span. With time 1 and interval 0.5, the span from 1.4 to 2 gives first 1 and
        // last 1, so only the repeat at 1.5 happens.
        double last = Math.Ceiling((to - burst.Time) / interval) - 1;
        long k0 = (long)Math.Max(0, first), k1 = (long)Math.Min(cycles - 1L, last);
        var random = m_Random!;
        for (long k = k0; k <= k1; k++)
        {
            if (burst.Probability < 1f && random.NextSingle() >= burst.Probability)
            {
                continue;
            }
            // The upper bound of Next is exclusive, so the added one lets MaxCount itself come up.
            int count = burst.MaxCount > burst.Count ? random.Next(burst.Count, burst.MaxCount + 1) : burst.Count;
            for (int n = 0; n < count; n++)
            {
                EmitOne();
            }
        }
    }

    private void EmitOne()
    {
        if (m_Count >= m_Particles.Length)
        {
            return;
        }
        // Emit can get here before any play has made the generator.
        var random = m_Random ??= NewRandom();
        var main = m_Main;
        SampleShape(random, out var position, out var direction);
        var velocity = direction * main.StartSpeed.Evaluate(random.NextSingle());
        // World-space particles take the object's transform once, at birth, and so stay behind
        // when it moves; local ones are transformed when drawn. TransformNormal leaves out the
        // translation, which must not affect a velocity.
        if (main.SimulationSpace == ParticleSimulationSpace.World)
        {
            var world = Transform.WorldMatrix;
            position = Vector3.Transform(position, world);
            velocity = Vector3.TransformNormal(velocity, world);
        }
        float lifetime = MathF.Max(main.StartLifetime.Evaluate(random.NextSingle()), 0.0001f);
        // The initialisers draw random numbers in the order written, so reordering them changes
        // what a fixed seed produces.
        m_Particles[m_Count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = main.StartSize.Evaluate(random.NextSingle()),
            Rotation = main.StartRotation.Evaluate(random.NextSingle()),
            AngularVelocity = m_RotationOverLifetime.Enabled ? m_RotationOverLifetime.AngularVelocity.Evaluate(random.NextSingle()) : 0f,
            StartColor = main.StartColor.Evaluate(random.NextSingle()),
            RandomSeed = (uint)random.Next(),
        };
        // Returns at once when the system is already registered with the simulation.
        Join();
    }

    private void SampleShape(Random random, out Vector3 position, out Vector3 direction)
    {
        var shape = m_Shape;
        if (!shape.Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitY;
            return;
        }
        float arc = shape.Arc * ToRadians;
        // The square root spreads points evenly over a full disc instead of crowding the centre.
        // Thickness sets the inner edge: radius 2 and thickness 0.5 give distances from 1 to 2,
        // and a draw of 0.25 gives 1.5.
        float radius = shape.Radius * (1f - shape.RadiusThickness * (1f - MathF.Sqrt(random.NextSingle())));
        switch (shape.ShapeType)
        {
            case ParticleShapeType.Point:
                {
                    float a = random.NextSingle() * arc;
                    position = Vector3.Zero;
                    direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    break;
                }
            case ParticleShapeType.Circle:
                {
                    float a = random.NextSingle() * arc;
                    direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    position = direction * radius;
                    break;
                }
            case ParticleShapeType.Cone:
                {
                    // Across the cone's base disc (X and Z), each particle leaning out by the angle in proportion to its distance.
                    float a = random.NextSingle() * arc;
                    var across = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    position = across * radius;
                    // At an angle of 25, a particle halfway out leans 12.5 degrees. A zero radius
                    // has no such ratio, so the lean is random instead.
                    float lean = shape.Angle * ToRadians * (shape.Radius > 0f ? radius / shape.Radius : random.NextSingle());
                    direction = Vector3.Normalize(Vector3.UnitY * MathF.Cos(lean) + across * MathF.Sin(lean));
                    break;
                }
            case ParticleShapeType.Box:
                {
                    var size = shape.BoxSize;
                    position = new Vector3((random.NextSingle() - 0.5f) * size.X, (random.NextSingle() - 0.5f) * size.Y, (random.NextSingle() - 0.5f) * size.Z);
                    direction = Vector3.UnitY;
                    break;
                }
            case ParticleShapeType.Edge:
                position = new Vector3((random.NextSingle() * 2f - 1f) * shape.Radius, 0f, 0f);
                direction = Vector3.UnitY;
                break;
            default:
                {
                    // An even pick of z with an even angle around it covers the sphere's surface
                    // evenly, without crowding the poles.
                    float z = random.NextSingle() * 2f - 1f;
                    float a = random.NextSingle() * arc;
                    float r = MathF.Sqrt(1f - z * z);
                    direction = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
                    position = direction * radius;
                    break;
                }
        }
        if (shape.Rotation != 0f)
        {
            // Turned before the offset is added, so the rotation does not swing the shape's centre
            // around the object's origin.
            var turn = Matrix4x4.CreateRotationZ(shape.Rotation * ToRadians);
            position = Vector3.Transform(position, turn);
            direction = Vector3.TransformNormal(direction, turn);
        }
        position += shape.Position;
    }

    // A number in [0, 1) fixed for a particle and a purpose, so per-particle choices hold over its life.
    private static float Hash01(uint seed, uint salt)
    {
        // Nothing is stored: the same seed and salt give the same result at each step. The top 24
        // bits are divided by 2 to the 24th, which a float holds exactly, so the result stays
        // below 1.
        uint h = seed * 0x9E3779B1u + salt * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }
}
