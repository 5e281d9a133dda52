/*
 * Checks how LevelTemplateSet gets its scene objects: on first use, once per index, on the
 * caller's thread or ahead of time on a worker. Most tests take a set from Counting, whose factory
 * records each index it is asked for, so the list shows what was made and in which order.
 */
using StitchShop.Game;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Game;

public class LevelTemplateSetTests
{
    private static (LevelTemplateSet Set, List<int> Made) Counting(int count)
    {
        var made = new List<int>();
        var set = new LevelTemplateSet(count, i =>
        {
            // Prepare runs this factory on a worker thread, so the list is guarded here and where
            // the prepared test reads it.
            lock (made) made.Add(i);
            return new SceneObject("template " + i);
        });
        return (set, made);
    }

    [Fact]
    public void ATemplate_IsMadeOnFirstUse_AndTheSameOneComesBackAfter()
    {
        var (set, made) = Counting(4);
        Assert.Equal(4, set.Length);
        Assert.Empty(made);

        var first = set[2];
        var again = set[2];

        Assert.Same(first, again);
        Assert.Equal("template 2", first.Name);
        Assert.Equal([2], made);
        Assert.Equal(1, set.BuiltCount);
    }

    [Fact]
    public void Enumerating_MakesTheMissingOnesInOrder_AndKeepsTheMadeOnes()
    {
        var (set, made) = Counting(3);
        var middle = set[1];

        var all = set.ToList();

        // The direct read made 1 first, then the enumeration made 0 and 2. A second 1 in the list
        // would mean a template was made again.
        Assert.Equal([1, 0, 2], made);
        Assert.Same(middle, all[1]);
        Assert.Equal(["template 0", "template 1", "template 2"], all.Select(t => t.Name));
    }

    [Fact]
    public void AddingOneAtTheEnd_KeepsTheOthersUnmade()
    {
        var (set, made) = Counting(2);
        var own = new SceneObject("own pattern");

        var longer = set.With(own);

        Assert.Equal(3, longer.Length);
        Assert.Same(own, longer[2]);
        Assert.Empty(made);
        // The two sets share what is made: set[0] runs the factory and longer[0] gets the same
        // object, so 0 is recorded once.
        Assert.Same(set[0], longer[0]);
        Assert.Equal([0], made);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnIndexOutsideTheSet_Throws_WithoutMakingAnything(int index)
    {
        var (set, made) = Counting(3);
        // With three templates the valid indexes are 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => set[index]);
        Assert.Empty(made);
    }

    [Fact]
    public void ReadyTemplates_AreHandedOutAsGiven()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // An array converts to a set whose templates all count as built from the start.
        LevelTemplateSet set = new[] { a, b };
        LevelTemplateSet none = [];

        Assert.Same(b, set[1]);
        Assert.Equal(2, set.BuiltCount);
        Assert.Equal(0, none.Length);
    }
    [Fact]
    public void APreparedTemplate_IsTheOneTheWorkerMade_AndIsMadeOnce()
    {
        var (set, made) = Counting(3);
        set.Prepare(1);
        set.Prepare(1);
        // Reading set[1] before the worker is done could make the template on this thread, and the
        // test would no longer show the prepared one.
        Assert.True(SpinWait.SpinUntil(() => set.IsReadyAhead(1), TimeSpan.FromSeconds(10)));

        var template = set[1];

        Assert.Equal("template 1", template.Name);
        Assert.Same(template, set[1]);
        lock (made) Assert.Equal([1], made);
    }

    [Fact]
    public void ATemplateAskedForBeforeTheWorkerIsDone_IsMadeThereAndThen_WithoutWaiting()
    {
        using var hold = new ManualResetEventSlim(false);
        var onWorker = 0;
        var here = Environment.CurrentManagedThreadId;
        // The thread id tells who is asking: a worker is held at the event and makes "late", the
        // test's own thread makes "here" at once.
        var set = new LevelTemplateSet(2, i =>
        {
            if (Environment.CurrentManagedThreadId != here)
            {
                Interlocked.Increment(ref onWorker);
                hold.Wait(TimeSpan.FromSeconds(10));
                return new SceneObject("late");
            }
            return new SceneObject("here");
        });
        set.Prepare(0);
        // Waits until the worker is inside the factory, so that the read below meets a build in
        // progress.
        SpinWait.SpinUntil(() => Volatile.Read(ref onWorker) == 1, TimeSpan.FromSeconds(10));

        // The worker is released only after this read, so a set that waited for it would stall and
        // hand out "late".
        var template = set[0];
        hold.Set();

        Assert.Equal("here", template.Name);
        Assert.Same(template, set[0]);
    }
}
