using System.Numerics;
using Berthwise.Engine.Randomness;

namespace Berthwise.Game.Hazards;

/// <summary>
/// One of the eight directions wind and current come from, named in the frame of the level's
/// "GAME CONTROLLER": <see cref="Lateral"/> 0 none, 1 left, 2 right; <see cref="ForeAft"/> 0
/// none, 1 front, 2 back. Front is the controller's +right side, back its −right side, left its
/// −forward side and right its +forward side: a push always points away from where it comes from.
/// </summary>
public readonly record struct WindCurrentDirection(int Lateral, int ForeAft)
{
    public const int None = 0;
    public const int Left = 1;
    public const int Right = 2;
    public const int Front = 1;
    public const int Back = 2;

    /// <summary>The eight directions that exist (both numbers 0 is no direction).</summary>
    public static IReadOnlyList<WindCurrentDirection> All { get; } =
    [
        new(None, Front), new(Left, Front), new(Right, Front),
        new(None, Back), new(Left, Back), new(Right, Back),
        new(Left, None), new(Right, None),
    ];

    /// <summary>The four flags of a direction as the hazard keeps them.</summary>
    public static WindCurrentDirection FromFlags(bool fromLeft, bool fromRight, bool fromFront, bool fromBack) =>
        new(fromLeft ? Left : fromRight ? Right : None, fromFront ? Front : fromBack ? Back : None);

    /// <summary>
    /// The wind's direction from two draws of 0 to 2 (lateral, then fore-aft; both 0 is drawn
    /// again, so each of the eight is equally likely), then the current's the same way, drawn
    /// again while it equals the wind's: the current always has a direction and never the wind's.
    /// </summary>
    public static (WindCurrentDirection Wind, WindCurrentDirection Current) DrawPair(GameRandom random)
    {
        var wind = Draw(random);
        var current = Draw(random);
        while (current == wind)
        {
            current = Draw(random);
        }

        return (wind, current);
    }

    private static WindCurrentDirection Draw(GameRandom random)
    {
        while (true)
        {
            int lateral = random.Range(0, 3);
            int foreAft = random.Range(0, 3);
            if (lateral != None || foreAft != None)
            {
                return new WindCurrentDirection(lateral, foreAft);
            }
        }
    }

    /// <summary>The direction as the hazard's four flags.</summary>
    public (bool Left, bool Right, bool Front, bool Back) Flags =>
        (Lateral == Left, Lateral == Right, ForeAft == Front, ForeAft == Back);

    /// <summary>"front + left", "back", "none" and so on.</summary>
    public override string ToString() =>
        (ForeAft, Lateral) switch
        {
            (None, None) => "none",
            (_, None) => ForeAft == Front ? "front" : "back",
            (None, _) => Lateral == Left ? "left" : "right",
            _ => (ForeAft == Front ? "front" : "back") + " + " + (Lateral == Left ? "left" : "right"),
        };

    /// <summary>True when a direction is set (at least one of the two numbers is not 0).</summary>
    public bool IsSet => Lateral != None || ForeAft != None;

    /// <summary>
    /// The push of strength 1 from this direction, in the controller's own frame (x right, z
    /// forward): along one axis for a plain direction; for a diagonal, along two axes at right
    /// angles, each receiving the full strength (so it is √2 long).
    /// </summary>
    public Vector3 LocalPush
    {
        get
        {
            float right = ForeAft switch { Front => -1f, Back => 1f, _ => 0f };
            float forward = Lateral switch { Left => 1f, Right => -1f, _ => 0f };
            return new Vector3(right, 0f, forward);
        }
    }

    /// <summary>
    /// The wind dial's angle, degrees: front 0, front + right 45, right 90, back + right 135,
    /// back 180, back + left 225, left 270, front + left 315.
    /// </summary>
    public float WindModifier => (Lateral, ForeAft) switch
    {
        (None, Front) => 0f,
        (Right, Front) => 45f,
        (Right, None) => 90f,
        (Right, Back) => 135f,
        (None, Back) => 180f,
        (Left, Back) => 225f,
        (Left, None) => 270f,
        (Left, Front) => 315f,
        _ => 0f,
    };

    /// <summary>
    /// The current dial's angle, degrees: the wind's turned half round for every direction
    /// (front 180, back 0, left 90, right 270). The current dial's arrow is drawn half round
    /// against the wind dial's (<see cref="WindCurrentScene"/>), so both point the way their
    /// hazard pushes; left and right must follow the same rule as the others, or a current from
    /// the side would show on the wrong side.
    /// </summary>
    public float CurrentModifier => IsSet ? (WindModifier + 180f) % 360f : 0f;
}
