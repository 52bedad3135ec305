/*
 * Builds one dynamic body per crowd circle in a world without gravity, then steps it by bouncing
 * the velocities and advancing the world by the fixed Dt. Whether a circle is a trigger travels in
 * its fixture's Tag, which CountTriggerContacts reads back from the contact list.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Swarmfall.Bench.Physics;

/// <summary>
/// The peer: the same crowd as sensor circles on dynamic bodies of Aether.Physics2D. Its step
/// updates contacts before it moves the bodies, so its count lags ours by one step.
/// </summary>
internal sealed class AetherCrowd : ICrowdRunner
{
    private readonly World world = new() { Gravity = AetherVector2.Zero };
    private readonly Body[] bodies;

    public AetherCrowd(CrowdScene scene)
    {
        bodies = new Body[scene.Count];
        for (var i = 0; i < scene.Count; i++)
        {
            var start = scene.Start[i];
            var body = world.CreateBody(new AetherVector2(start.X, start.Y), 0f, BodyType.Dynamic);
            // Keeps bodies from dropping out of the simulation, so the step's load stays that of
            // the full crowd.
            body.SleepingAllowed = false;
            body.FixedRotation = true;
            var fixture = body.CreateCircle(CrowdScene.Radius, 1f);
            // Sensors report contacts without a collision response, so circles pass through each
            // other and keep their velocities.
            fixture.IsSensor = true;
            fixture.Tag = CrowdScene.IsTrigger(i);
            var velocity = scene.Velocity[i];
            body.LinearVelocity = new AetherVector2(velocity.X, velocity.Y);
            bodies[i] = body;
        }
    }

    public void Step()
    {
        foreach (var body in bodies)
        {
            var p = body.Position;
            var v = body.LinearVelocity;
            var bounced = CrowdScene.Bounce(new System.Numerics.Vector2(p.X, p.Y), new System.Numerics.Vector2(v.X, v.Y));
            if (bounced.X != v.X || bounced.Y != v.Y)
            {
                body.LinearVelocity = new AetherVector2(bounced.X, bounced.Y);
            }
        }
        world.Step(CrowdScene.Dt);
    }

    public int CountTriggerContacts()
    {
        var count = 0;
        foreach (var contact in world.ContactList)
        {
            // A contact can exist while only the bounding boxes overlap, hence the IsTouching
            // test. The casts need the bool that the constructor stored in Tag. A pair of two
            // triggers counts once.
            if (contact.IsTouching && ((bool)contact.FixtureA.Tag! || (bool)contact.FixtureB.Tag!))
            {
                count++;
            }
        }
        return count;
    }
}
