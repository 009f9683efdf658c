using System.Numerics;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>The boat goes into this berth stern first.</summary>
    private bool _astern;

    /// <summary>It has turned its stern to the berth at the start of the run-in.</summary>
    private bool _turnedAround;

    /// <summary>
    /// A boat with one engine and bow thrusters takes a box berth (closed at its far end and
    /// lying between solids either side) stern first, as a yacht is moored stern-to: it needs no
    /// room to turn inside the box and lies with its stern to the quay. Not when its thrusters
    /// will fail (it turns round on the spot with them), only down a straight run-in, and only
    /// in light airs and slack water.
    /// </summary>
    private void ChooseSternTo()
    {
        var route = Route!;
        // Only down a straight run-in: backing round its bend would bring the boat in across the box.
        bool straight = route.ApproachIndex == route.Points.Count - 2;
        // In a fresh wind or stream it goes in bow first: backing, it steers too little to hold its line against them.
        bool quiet = HeadInto().Length() < 0.5f;
        _astern = OneEngineAndBowThrusters && !ThrustersWillFail && straight && quiet && IsBox(route);
        if (_astern)
        {
            DevLog.Info("Autopilot: a box berth; going in stern first.");
        }
    }

    private bool IsBox(AutopilotRoute route)
    {
        var berth = route.Berth;
        var entry = route.EntryDirection;
        var across = new Vector2(entry.Y, -entry.X);
        bool closed = false;
        for (float beyond = 0.5f; beyond <= 3f && !closed; beyond += 0.5f)
        {
            for (float side = -berth.HalfWidth * 0.5f; side <= berth.HalfWidth * 0.5f + 0.01f; side += berth.HalfWidth * 0.5f)
            {
                closed |= route.Chart.IsSolid(berth.Centre + (entry * (berth.HalfLength + beyond)) + (across * side));
            }
        }

        return closed && Walled(route, across) && Walled(route, -across);
    }

    /// <summary>Solid beside the berth's inner half on the side <paramref name="side"/>, within two metres of its edge.</summary>
    private static bool Walled(AutopilotRoute route, Vector2 side)
    {
        var berth = route.Berth;
        for (float along = 0f; along <= berth.HalfLength; along += 1f)
        {
            for (float out_ = 0f; out_ <= 2f; out_ += 0.5f)
            {
                if (route.Chart.IsSolid(berth.Centre + (route.EntryDirection * along) + (side * (berth.HalfWidth + out_))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Stern first: at the start of the run-in the boat stops and turns on the spot until its
    /// stern points down the run-in, then backs along it and holds in the berth lying the other
    /// way round. Elsewhere (and going in bow first) the order stands.
    /// </summary>
    private HelmOrder SternTo(HelmOrder order, Vector2 p, Vector2 bow, float yawRate, bool inRun, float toCentre)
    {
        if (!_astern || !inRun || _reversing > 0f)
        {
            return order;
        }

        var route = Route!;
        var entry = route.EntryDirection;
        if (!_turnedAround)
        {
            float away = SignedAngle(bow, -entry);
            if (MathF.Abs(away) < 0.12f && MathF.Abs(yawRate) < 0.1f)
            {
                _turnedAround = true;
                DevLog.Info("Autopilot: turned round; going astern into the berth.");
            }

            return new HelmOrder(0f, (1.5f * away) - (2f * yawRate), 0f);
        }

        if (_holding)
        {
            float hold = Math.Clamp(-0.35f * toCentre, -0.4f, 0.4f);
            float error = SignedAngle(bow, -entry);
            return new HelmOrder(hold, (1.8f * error) - (2.5f * yawRate), 0f);
        }

        // Backing down the run-in: the stern steers for a point on it, slow all the way.
        var aim = route.PointAt(_progress + MathF.Max(Length * 0.5f, 6f)) + (new Vector2(entry.Y, -entry.X) * UpwindOffset());
        float sternError = SignedAngle(-bow, aim - p);
        float toEnd = route.Length - _progress;
        float speed = MathF.Min(0.8f, StopSpeed(MathF.Max(0f, toEnd - 0.3f), Braking(_boat!.boatData!) * 0.5f, 0.2f));
        return new HelmOrder(-speed, (2.2f * sternError) - (1.6f * yawRate), 0f);
    }
}
