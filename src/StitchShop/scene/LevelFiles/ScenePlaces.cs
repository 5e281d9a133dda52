using System.Numerics;

namespace StitchShop.SceneData;

/// <summary>The named spots of one placement file shipped beside the levels.</summary>
public sealed class ScenePlaces
{
    /// <summary>Where a spot that the file lacks goes: on the floor in the middle of the room, where a missing piece is easy to see.</summary>
    public static readonly Vector3 Fallback = new(0f, SceneEnvironment.FloorY, 0f);

    private readonly Dictionary<string, Vector3> spots;

    private ScenePlaces(Dictionary<string, Vector3> spots) => this.spots = spots;

    public Vector3 At(string name) => spots.TryGetValue(name, out var at) ? at : Fallback;

    /// <summary>Reads "<paramref name="fileName"/>" in the folder; each problem goes to <paramref name="report"/>, nothing is thrown.</summary>
    public static ScenePlaces Load(string folder, string fileName, IReadOnlyCollection<string> names, Action<string> report)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(folder, fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            report($"{fileName}:0: cannot be read ({e.Message}); every spot falls back to the middle of the floor");
            return new ScenePlaces(new Dictionary<string, Vector3>());
        }
        var problems = new List<LevelProblem>();
        var spots = PlaceFile.Parse(fileName, text, names, problems);
        foreach (var p in problems) report(p.ToString());
        return new ScenePlaces(spots);
    }
}
