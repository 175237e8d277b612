/*
 * Checks how overlapping colliders report their contacts, and that steady contacts cost no memory.
 * Actor builds an object with a collider and a Contacts handler, which writes each callback into a
 * journal shared by the actors of a test. One list for all sides lets a test compare the order of
 * calls as well as their content. Tests move, scale or destroy an object, run frames and compare
 * the journal, whose entries carry the frame number.
 */
using System.Numerics;
using Evermarch.Engine.Physics;
using Evermarch.Engine.Tests.Core;

namespace Evermarch.Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class TriggerTests : EngineTest
{
    /// <summary>
    /// An entry holds the handler's own name, the tag of the other side and the frame, such as
    /// "hero enter Enemy@2".
    /// </summary>
    private sealed class Contacts : Behaviour, ITriggerHandler2D
    {
        public List<string> Journal { get; init; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{name} enter {other.tag}@{Time.frameCount}");

        public void OnTriggerStay2D(Collider2D other) => Journal.Add($"{name} stay {other.tag}@{Time.frameCount}");

        public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{name} exit {other.tag}@{Time.frameCount}");
    }

    /// <summary>
    /// Both shapes reach 10 to either side of the centre, so two actors side by side meet once
    /// their centres are 20 apart or less.
    /// </summary>
    private static GameObject Actor(string name, string tag, Vector3 at, List<string> journal, bool circle)
    {
        var actor = new GameObject(name) { tag = tag };
        actor.transform.localPosition = at;
        if (circle)
            actor.AddComponent<CircleCollider2D>().radius = 10;
        else
            actor.AddComponent<BoxCollider2D>().size = new Vector2(20, 40);
        actor.AddComponent(new Contacts { Journal = journal });
        return actor;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contacts_begin_stay_and_end_on_both_sides_with_the_other_side_tag(bool monsterIsCircle)
    {
        var journal = new List<string>();
        Actor("hero", "Player", new Vector3(0, 0, 0), journal, circle: false);
        var monster = Actor("monster", "Enemy", new Vector3(100, 0, 0), journal, monsterIsCircle);
        Frames(1);
        Assert.Empty(journal);
        // 15 apart is within reach of 20. Frame 1 has already run, so the contact begins in frame
        // 2 and is a stay in frame 3.
        monster.transform.localPosition = new Vector3(15, 0, 0);
        Frames(2);
        Assert.Equal(["hero enter Enemy@2", "monster enter Player@2", "hero stay Enemy@3", "monster stay Player@3"], journal);
        journal.Clear();
        monster.transform.localPosition = new Vector3(60, 0, 0);
        // Two frames but one exit a side: a contact that has ended isn't reported again.
        Frames(2);
        Assert.Equal(["hero exit Enemy@4", "monster exit Player@4"], journal);
    }

    [Fact]
    public void A_destroyed_shape_ends_its_contacts_and_only_the_survivor_hears_of_it()
    {
        var journal = new List<string>();
        Actor("hero", "Player", Vector3.Zero, journal, circle: false);
        // At 5 and -5 the two enemies are 10 apart, so they touch each other as well as the hero.
        var first = Actor("first", "Enemy", new Vector3(5, 0, 0), journal, circle: true);
        Actor("second", "Enemy", new Vector3(-5, 0, 0), journal, circle: true);
        Frames(1);
        // Pairs in creation order: hero with first, hero with second, first with second.
        Assert.Equal(["hero enter Enemy@1", "first enter Player@1", "hero enter Enemy@1", "second enter Player@1", "first enter Enemy@1", "second enter Enemy@1"], journal);
        journal.Clear();
        GameObject.Destroy(first);
        // The object goes at the end of the frame that asked; the next frame's step ends its contacts.
        Frames(1);
        // Drops what the frame of the destruction itself reported; the next frame is the one under
        // test.
        journal.Clear();
        Frames(1);
        // Stays are reported before exits. The exits still carry the tag of the destroyed object,
        // which itself gets no call.
        Assert.Equal(["hero stay Enemy@3", "second stay Player@3", "hero exit Enemy@3", "second exit Enemy@3"], journal);
    }

    [Fact]
    public void Shapes_scale_with_their_object_and_touching_edges_meet()
    {
        var journal = new List<string>();
        var hero = Actor("hero", "Player", Vector3.Zero, journal, circle: true);
        Actor("monster", "Enemy", new Vector3(40, 0, 0), journal, circle: true);
        Frames(1);
        Assert.Empty(journal);
        // The radius grows from 10 to 30, and 30 + 10 is exactly the distance of 40, so edges that
        // merely touch count as a contact. The two entries are one for each side.
        hero.transform.localScale = new Vector3(3, 3, 1);
        Frames(1);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_frame_with_steady_contacts_allocates_nothing()
    {
        // Both boxes keep their default size and place, so they overlap from the start. No
        // Contacts handler is added, as its journal strings would count as allocations.
        var hero = new GameObject("hero") { tag = "Player" };
        hero.AddComponent<BoxCollider2D>();
        var monster = new GameObject("monster") { tag = "Enemy" };
        monster.AddComponent<BoxCollider2D>();
        // Lets the contact begin and settle before measuring starts.
        Frames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without a live contact the zero above would prove nothing.
        Assert.Equal(1, Physics2D.contactCount);
    }
}
