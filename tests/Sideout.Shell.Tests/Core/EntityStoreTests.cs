/*
 * Checks the entity store: components held by key, groups that follow them, and the list of
 * systems that is torn down at the end. Adding or removing a component moves its entity into or
 * out of the group for that key, and a group hands out an array it keeps until its members change.
 * The tests hold on to entities, groups and arrays across such changes to see which of them stay
 * valid. The small component types at the end differ in how they relate key and type.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Core;

public class EntityStoreTests
{
    [Fact]
    public void AddKeepsWhatIsHeldAndReplaceOverwritesSilently()
    {
        using var app = new TestApp();
        var entity = Context.Instance.CreateEntity();
        List<string> events = [];
        entity.ComponentAdded += (_, component) => events.Add($"+{component.ComponentType}");
        entity.ComponentRemoved += (_, component) => events.Add($"-{component.ComponentType}");

        entity.ReplaceComponent(new Score { Points = 1 });
        // Adding under a key already held returns the component that is there, so the 2 is
        // dropped.
        Assert.Equal(1, entity.AddComponent(new Score { Points = 2 }).Points);
        var copy = entity.GetComponent<Score>();
        // Score is a struct, so this changes a local copy only; the entity sees the 3 once it is
        // put back.
        copy.Points = 3;
        Assert.Equal(1, entity.GetComponent<Score>().Points);
        entity.ReplaceComponent(copy);
        Assert.Equal(3, entity.GetComponent<Score>().Points);
        // The impostor gives the same key as Score but is another type, and is refused.
        Assert.Throws<ArgumentException>(() => entity.AddComponent(new Impostor()));
        entity.RemoveComponent<Player>();
        entity.RemoveComponent<Score>();

        // One event each way: the replacement of a held component, the ignored second add and the
        // removal of a Player never held raise none.
        Assert.Equal(["+Score", "-Score"], events);
        Assert.Null(entity.GetAllComponents());
    }

    [Fact]
    public void GroupsGoByKeyAndNeverChangeAnArrayTheyHandedOut()
    {
        using var app = new TestApp();
        var context = Context.Instance;
        var first = context.CreateEntity();
        first.AddComponent(new Player());
        var libero = context.CreateEntity();
        libero.AddComponent(new Libero());
        libero.AddComponent(new Score());

        var players = context.GetGroup<Player>();
        var before = players.GetEntities();
        var second = context.CreateEntity();
        second.AddComponent(new Player());
        first.RemoveComponent<Player>();

        // The array handed out earlier still shows the first entity, although it has left the
        // group since. The Libero entity is in neither array, because its key is its own.
        Assert.Equal([first], before);
        Assert.Equal([second], players.GetEntities());
        Assert.Same(players.GetEntities(), players.GetEntities());
        // Reading a component accepts a derived type, where the group above did not.
        Assert.IsType<Libero>(libero.GetComponent<Player>());
        Assert.Same(libero, context.GetGroup("Score").GetSingleEntity());
        // The group found by type is empty although the one found by the string "Score" has a
        // member, so the two calls are not interchangeable for this struct.
        Assert.Empty(context.GetGroup<Score>().GetEntities());
        Assert.Null(context.GetGroup(""));
    }

    [Fact]
    public void OnlyAJoinOrALeaveMakesAGroupBuildItsArrayAgain()
    {
        using var app = new TestApp();
        var context = Context.Instance;
        context.CreateEntity().AddComponent(new Player());
        var other = context.CreateEntity();
        other.AddComponent(new Score());
        var players = context.GetGroup<Player>();
        var members = players.GetEntities();

        // Every change of any entity checks it against every group: the others must keep the array they have.
        other.RemoveComponent<Score>();
        other.AddComponent(new Score());
        other.Destroy();
        Assert.Same(members, players.GetEntities());

        context.CreateEntity().AddComponent(new Player());
        Assert.NotSame(members, players.GetEntities());
        Assert.Equal(2, players.GetEntities().Length);
    }

    [Fact]
    public void DestroyingAnEntityAllocatesNothing()
    {
        using var app = new TestApp();
        var context = Context.Instance;
        _ = context.GetGroup<Score>();
        // The entities are made in advance, so that only their destruction is measured. The queue
        // limits the measurement to 240 calls, as a Dequeue beyond that throws.
        var doomed = new Queue<IEntity>(Enumerable.Range(0, 240).Select(_ => context.CreateEntity()));

        Assert.Equal(0, Allocations.Measure(() => doomed.Dequeue().Destroy()));
    }

    [Fact]
    public void ADestroyedEntityStaysListedButJoinsNoGroupAndResetForgetsAll()
    {
        using var app = new TestApp();
        var context = Context.Instance;
        var players = context.GetGroup<Player>();
        var entity = context.CreateEntity();
        entity.AddComponent(new Player());
        entity.ComponentRemoved += (_, _) => Assert.Fail("Destroying is not removing.");

        entity.Destroy();
        // A destroyed entity still accepts the call without an exception, but must not enter the
        // group again.
        entity.AddComponent(new Player());
        Assert.Equal(0, players.Count);
        Assert.Equal([entity], context.GetEntities() ?? []);

        context.Reset();
        Assert.Null(context.GetEntities());
        context.CreateEntity().AddComponent(new Player());
        // The group object from before the reset is cut off and stays at 0; callers have to ask
        // the context for a new one, as the next line does.
        Assert.Equal(0, players.Count);
        Assert.Equal(1, context.GetGroup<Player>().Count);
    }

    [Fact]
    public void GroupsStayExactWhileThreadsChangeEntitiesAndMakeGroups()
    {
        using var app = new TestApp();
        var context = Context.Instance;
        var shared = context.CreateEntity();
        const int Workers = 4, Rounds = 200;

        Parallel.For(0, Workers, worker =>
        {
            for (var round = 0; round < Rounds; round++)
            {
                var entity = context.CreateEntity();
                entity.AddComponent(new Player());
                // The workers use the same round numbers, so they compete to create the group of
                // the same key.
                entity.AddComponent(new Keyed($"round {round}"));
                Assert.Contains(entity, context.GetGroup($"round {round}").GetEntities());
                Assert.DoesNotContain(null, context.GetGroup<Player>().GetEntities());
                // Each pair of worker and round is a key of its own, so this adds a component
                // every time and the shared entity ends with 4 × 200 = 800.
                shared.ReplaceComponent(new Keyed($"{worker} {round}"));
                if (round % 2 == 0)
                {
                    entity.Destroy();
                }
            }
        });

        // Even rounds destroy their entity, so 100 of each worker's 200 remain, 400 in all.
        Assert.Equal(Workers * Rounds / 2, context.GetGroup<Player>().Count);
        Assert.Equal(Workers * Rounds, shared.GetAllComponents()?.Length);
    }

    [Fact]
    public void AFailedPassSkipsLaterSystemsAndOnlyAWholeTearDownEmptiesTheList()
    {
        List<string> calls = [];
        var failing = new Recorder("b", calls) { Fails = true };
        var systems = new Systems();
        systems.Add(new Recorder("a", calls));
        systems.Add(failing);
        systems.Add(new Recorder("c", calls));

        // "b" throws before "c" has its turn, and the list is kept, so the next call starts again
        // from "a".
        Assert.Throws<InvalidOperationException>(systems.TearDown);
        failing.Fails = false;
        systems.TearDown();
        // The whole pass before this one emptied the list, so this call adds nothing to the
        // record.
        systems.TearDown();

        Assert.Equal(["a", "b", "a", "b", "c"], calls);
    }

    private class Player : ComponentBase;

    private sealed class Libero : Player;

    /// <summary>
    /// The key belongs to the instance and not to the type, so one entity can hold many of these at
    /// once.
    /// </summary>
    private sealed record Keyed(string ComponentType) : IComponent;

    private struct Score : IComponent
    {
        public int Points;

        public readonly string ComponentType => nameof(Score);
    }

    private sealed class Impostor : IComponent
    {
        public string ComponentType => nameof(Score);
    }

    private sealed class Recorder(string name, List<string> calls) : SystemBase
    {
        public bool Fails { get; set; }

        public override void TearDown()
        {
            // Noted before the throw, so that a failing call shows in the list as well.
            calls.Add(name);
            if (Fails)
            {
                throw new InvalidOperationException();
            }
        }
    }
}
