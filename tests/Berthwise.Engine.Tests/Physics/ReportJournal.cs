/*
 * Serves as a probe that tests attach to an object to check which reports arrived and when. The
 * report handlers all end in the string form of Note, which stamps the entry with the current step
 * count; collision handlers first pass through the Collision form, which also keeps the collision
 * itself. Entries stay in order of arrival.
 */
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Engine.Tests.Physics;

/// <summary>Writes down every contact report its object receives, with the physics step it came after.</summary>
internal sealed class ReportJournal : Behaviour
{
    public PhysicsWorld? World { get; set; }

    public string Label { get; set; } = string.Empty;

    public List<(long Step, string Kind, string Other)> Entries { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public int Count(string kind) => Entries.Count(e => e.Kind == kind);

    public IEnumerable<long> StepsOf(string kind) => Entries.Where(e => e.Kind == kind).Select(e => e.Step);

    protected override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);

    protected override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);

    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other.Name);

    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other.Name);

    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other.Name);

    private void Note(string kind, Collision collision)
    {
        Collisions.Add(collision);
        Note(kind, collision.Collider.Name);
    }

    /// <summary>
    /// Without a World the step is recorded as -1, so World must be set before the first report if
    /// steps matter.
    /// </summary>
    private void Note(string kind, string other) => Entries.Add((World?.StepCount ?? -1, kind, other));
}
