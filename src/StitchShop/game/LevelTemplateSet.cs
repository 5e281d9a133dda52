using System.Collections;
using System.Runtime.CompilerServices;
using StitchShop.Platform;

namespace StitchShop.Game;

/// <summary>
/// The level templates by index, each built the first time it is asked for: a scene build (the
/// game's start, every level advance) opens one level, so it builds one template, not all of them.
/// The one a scene will open can be built ahead on a worker (<see cref="Prepare"/>): a template is
/// a detached tree that nothing else touches until it is asked for, which waits for it.
/// </summary>
[CollectionBuilder(typeof(LevelTemplateSet), nameof(Create))]
public sealed class LevelTemplateSet : IEnumerable<SceneObject>
{
    private readonly SceneObject?[] templates;
    private readonly Func<int, SceneObject>? build;
    private Task<SceneObject>?[]? ahead;

    /// <summary>Templates made by <paramref name="build"/> on first use.</summary>
    public LevelTemplateSet(int count, Func<int, SceneObject> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        templates = new SceneObject?[count];
        this.build = build;
    }

    /// <summary>Templates that are already made.</summary>
    public LevelTemplateSet(SceneObject[] ready) => templates = (SceneObject?[])ready.Clone();

    public static LevelTemplateSet Empty { get; } = new([]);

    public int Length => templates.Length;

    /// <summary>How many templates have been made so far.</summary>
    public int BuiltCount
    {
        get
        {
            var n = 0;
            foreach (var t in templates) if (t != null) n++;
            return n;
        }
    }

    public SceneObject this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, templates.Length);
            if (templates[index] is { } made) return made;
            // One the worker has not finished (or that failed there) is built here; the frame never waits.
            if (ahead?[index] is { } task)
            {
                ahead[index] = null;
#pragma warning disable RS0030 // it has finished: reading its result does not wait
                if (task.IsCompletedSuccessfully) return templates[index] = task.Result;
#pragma warning restore RS0030
            }
            return templates[index] = build!(index);
        }
    }

    /// <summary>True once the worker has finished template <paramref name="index"/> and it has not been asked for yet.</summary>
    internal bool IsReadyAhead(int index) => ahead?[index] is { IsCompleted: true };

    /// <summary>
    /// Starts building template <paramref name="index"/> on a worker, unless it is made or under
    /// way; asked for before the worker is done, it is built there and then instead.
    /// </summary>
    public void Prepare(int index)
    {
        if (build == null || index < 0 || index >= templates.Length || templates[index] != null) return;
        ahead ??= new Task<SceneObject>?[templates.Length];
        ahead[index] ??= Task.Run(() => build(index));
    }

    /// <summary>This set with <paramref name="last"/> after its templates, which are still made on first use.</summary>
    public LevelTemplateSet With(SceneObject last)
    {
        var first = this;
        return new LevelTemplateSet(Length + 1, i => i < first.Length ? first[i] : last);
    }

    public static implicit operator LevelTemplateSet(SceneObject[] ready) => new(ready);

    public static LevelTemplateSet Create(ReadOnlySpan<SceneObject> ready) => new(ready.ToArray());

    /// <summary>Every template in order; enumerating builds the ones not made yet.</summary>
    public IEnumerator<SceneObject> GetEnumerator()
    {
        for (var i = 0; i < templates.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
