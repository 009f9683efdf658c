using System.Numerics;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>
    /// A boat that wants to move but has not for a while lies pinned against something: back
    /// off astern for a few seconds, the wheel the other way, then try again.
    /// </summary>
    private HelmOrder Unstick(HelmOrder order, float speed, float dt)
    {
        if (_backingOff > 0f)
        {
            _backingOff -= dt;
            return new HelmOrder(-0.6f, -_backingTurn, 0f);
        }

        _stuckFor = MathF.Abs(order.Speed) > 0.3f && speed < 0.25f && !_holding ? _stuckFor + dt : 0f;
        if (_stuckFor > 4f)
        {
            _stuckFor = 0f;
            _backingOff = 4f;
            _backingTurn = Math.Clamp(order.Turn, -1f, 1f);
            DevLog.Info("Autopilot: the boat does not move; backing off.");
        }

        return order;
    }

    /// <summary>
    /// A boat that cannot push itself sideways and lies in the berth too far to one side to be
    /// clear of its edges goes back out astern along the berth and comes in again along the run-in.
    /// </summary>
    private HelmOrder TryAgain(HelmOrder order, Vector2 p, Vector2 bow, float yawRate, float dt)
    {
        var route = Route!;
        if (!NoSidewaysPush && _helm!.CanGoSideways)
        {
            return order;
        }

        if (_reversing > 0f)
        {
            _reversing -= dt;
            float back = Vector2.Dot(route.Berth.Centre - p, route.EntryDirection);
            if (back > MathF.Max(Length * 3f, 15f) + route.Berth.HalfLength || _reversing <= 0f)
            {
                _reversing = 0f;
                _holding = false;
                _progress = MathF.Max(route.ApproachStart, route.Length - back);
            }

            if (_astern)
            {
                // In stern first, so out bow first.
                return new HelmOrder(0.9f, (1.5f * SignedAngle(bow, -route.EntryDirection)) - (1.5f * yawRate), 0f);
            }

            float error = SignedAngle(bow, route.EntryDirection);
            if (_helm!.Scheme == 3)
            {
                // Twin engines turn her the same way astern as ahead (the split of the levers,
                // not a rudder): steer onto the berth's line as going in, or the bow swings off.
                return new HelmOrder(-0.9f, (1.5f * error) - (1.5f * yawRate), 0f);
            }

            return new HelmOrder(-0.9f, -((1.5f * error) - (1.5f * yawRate)), 0f);
        }

        var across = new Vector2(route.EntryDirection.Y, -route.EntryDirection.X);
        float off = MathF.Abs(Vector2.Dot(route.Berth.Centre - p, across));
        float room = route.Berth.HalfWidth - (Beam * 0.5f) - 0.6f;
        // While the berth counts the boat in (its surface shows it), it is left to count.
        bool counting = _berth is { playerInBerth: true } || _berth?.currentWaitTime > 0f;
        _offSideFor = _holding && off > room && !counting ? _offSideFor + dt : 0f;
        if (_offSideFor > 3f)
        {
            _offSideFor = 0f;
            _reversing = 40f;
            DevLog.Info("Autopilot: the boat lies too far to one side of the berth; going out to come in again.");
        }

        return order;
    }
}
