using System.Numerics;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Known push across the berth, as a speed (m/s), above which a short boat without thrusters lies head to it.</summary>
    private const float CrabPushAcross = 0.5f;

    /// <summary>
    /// In the berth, for a boat without a sideways push that is short enough to lie across its
    /// berth (the jet ski): when the level's wind and current set it across the berth, it lies
    /// with its bow into them and lets the engine stand against them, as a rider would, steering
    /// the bow a little off so that the engine also brings it to the berth's centre. Null when
    /// the plain hold along the berth will do.
    /// </summary>
    private HelmOrder? HoldHeadToPush(Vector2 p, Vector2 bow, Vector2 v, float yawRate)
    {
        var route = Route!;
        var berth = route.Berth;
        if ((_helm!.CanGoSideways && !ThrustersFailed) || (Length * 0.5f) + 1f > berth.HalfWidth - 0.5f)
        {
            return null;
        }

        float mass = MathF.Max(1f, _body!.Mass) * _drag;
        var drift = KnownPush() / mass;
        var across = new Vector2(route.EntryDirection.Y, -route.EntryDirection.X);
        if (MathF.Abs(Vector2.Dot(drift, across)) < CrabPushAcross)
        {
            return null;
        }

        // Over the ground: towards the centre, gently, and no faster than it is already going.
        var toCentre = berth.Centre - p;
        var wanted = (toCentre * 0.3f) - (v * 0.5f);
        if (wanted.Length() > 0.6f)
        {
            wanted = Vector2.Normalize(wanted) * 0.6f;
        }

        // Through the water: what the engine must give, along the bow it is to lie at.
        var through = wanted - drift;
        var head = through.LengthSquared() < 1e-6f ? -drift : through;
        float error = SignedAngle(bow, head);
        float turn = (2.2f * error) - (1.6f * yawRate);
        return new HelmOrder(Vector2.Dot(wanted, bow), turn, 0f);
    }
}
