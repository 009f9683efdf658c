using System.Numerics;

namespace Berthwise.Bench;

/// <summary>The manoeuvres of a sea trial, each on a boat that <see cref="SeaTrialBoat"/> has set afloat.</summary>
internal static class SeaTrialRuns
{
    /// <summary>Below this forward speed (m/s) a boat counts as stopped.</summary>
    public const float StoppedSpeed = 0.1f;

    private const double Limit = 240.0;

    /// <summary>Levers to <paramref name="lever"/> from wherever the boat is, until the forward speed has settled.</summary>
    public static (float Top, double To90, float Yaw) Accelerate(SeaTrialBoat boat, float lever)
    {
        double start = boat.Seconds;
        var samples = new List<(double T, float V)>();
        boat.Levers(lever);
        float fiveSecondsAgo = float.NaN;
        double nextCheck = 5.0;
        while (boat.Seconds - start < Limit)
        {
            boat.Step();
            double t = boat.Seconds - start;
            samples.Add((t, boat.Forward));
            if (t < nextCheck)
            {
                continue;
            }

            nextCheck += 5.0;
            float v = boat.Forward;
            if (t >= 15.0 && MathF.Abs(v - fiveSecondsAgo) < MathF.Max(0.005f, 0.002f * MathF.Abs(v)))
            {
                break;
            }

            fiveSecondsAgo = v;
        }

        float top = samples[^1].V;
        double to90 = samples.First(s => MathF.Abs(s.V) >= 0.9f * MathF.Abs(top)).T;
        return (top, to90, boat.YawRate);
    }

    /// <summary>Levers to <paramref name="lever"/> (0 or astern) from way ahead: the way run and the time until stopped.</summary>
    public static (float Metres, double Seconds) Stop(SeaTrialBoat boat, float lever)
    {
        double start = boat.Seconds;
        var from = boat.Where;
        boat.Levers(lever);
        while (boat.Forward >= StoppedSpeed && boat.Seconds - start < Limit)
        {
            boat.Step();
        }

        return (Vector2.Distance(from, boat.Where), boat.Seconds - start);
    }

    /// <summary>
    /// Wheel to full lock from the boat's present way: once it has turned 90 degrees, one full
    /// turn is tracked and its mean width is the circle's diameter. A boat that does not come
    /// round in time gets the diameter of its last turn rate (2 × speed ÷ yaw rate) instead.
    /// </summary>
    public static SeaTrialCircle Circle(SeaTrialBoat boat, float lockFraction = 1f)
    {
        boat.Wheel(lockFraction);
        double start = boat.Seconds;
        float previous = boat.Heading;
        float turned = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        double roundFrom = double.NaN;
        float speedSum = 0f;
        int samples = 0;
        while (boat.Seconds - start < Limit)
        {
            boat.Step();
            float heading = boat.Heading;
            float delta = heading - previous;
            delta -= 360f * MathF.Round(delta / 360f);
            previous = heading;
            turned += delta;
            if (MathF.Abs(turned) < 90f)
            {
                continue;
            }

            if (double.IsNaN(roundFrom))
            {
                roundFrom = boat.Seconds;
            }

            min = Vector2.Min(min, boat.Where);
            max = Vector2.Max(max, boat.Where);
            speedSum += boat.Speed;
            samples++;
            if (MathF.Abs(turned) >= 450f)
            {
                var size = max - min;
                double period = boat.Seconds - roundFrom;
                return new SeaTrialCircle((size.X + size.Y) * 0.5f, speedSum / samples, (float)(360.0 / period), Complete: true, ToStarboard(turned, lockFraction));
            }
        }

        float yaw = MathF.Abs(boat.YawRate);
        float diameter = yaw > 1e-3f ? 2f * boat.Speed / (yaw * MathF.PI / 180f) : float.PositiveInfinity;
        return new SeaTrialCircle(diameter, boat.Speed, yaw, Complete: false, ToStarboard(turned, lockFraction));
    }

    /// <summary>Bow thruster held at rest: the steady turn rate, the time to come round 90 degrees and how far the boat slides meanwhile.</summary>
    public static (float DegreesPerSecond, double To90, float Slide) Spin(SeaTrialBoat boat)
    {
        var from = boat.Where;
        double start = boat.Seconds;
        float previous = boat.Heading;
        float turned = 0f;
        double to90 = double.NaN;
        float slide = 0f;
        boat.BowThruster(true);
        while (boat.Seconds - start < 30.0)
        {
            boat.Step();
            float delta = boat.Heading - previous;
            delta -= 360f * MathF.Round(delta / 360f);
            previous = boat.Heading;
            turned += delta;
            if (double.IsNaN(to90) && MathF.Abs(turned) >= 90f)
            {
                to90 = boat.Seconds - start;
                slide = Vector2.Distance(from, boat.Where);
            }
        }

        float rate = MathF.Abs(boat.YawRate);
        boat.BowThruster(false);
        return (rate, to90, slide);
    }

    /// <summary>Full astern from rest for ten seconds: the speed astern and how far the stern has walked the heading round.</summary>
    public static (float Astern, float HeadingChange) Astern(SeaTrialBoat boat)
    {
        float before = boat.Heading;
        boat.Levers(-3f);
        boat.Run(10.0);
        float change = boat.Heading - before;
        change -= 360f * MathF.Round(change / 360f);
        return (boat.Forward, change);
    }

    private static bool ToStarboard(float turned, float lockFraction) => MathF.Sign(turned) == MathF.Sign(lockFraction);
}

/// <summary>A turning circle: mean width (m), mean speed (m/s) and turn rate (degrees per second) over one full turn.</summary>
internal sealed record SeaTrialCircle(float Diameter, float Speed, float DegreesPerSecond, bool Complete, bool WithTheWheel);
