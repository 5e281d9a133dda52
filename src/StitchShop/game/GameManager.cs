using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Game;

/// <summary>Holds the play state that gates sewing, and the money counter beside it.</summary>
public partial class GameManager : Component
{
    public enum States
    {
        Start = 0,
        Play = 1,
        GameOver = 2,
        Completed = 3,
        Replay = 4,
        Pause = 5,
    }

    public static GameManager? _instance;

    public States gameState = States.Start;
    public MoneyConvertor? moneyConvertor;

    public static GameManager? Instance => _instance;

    protected override void OnCreate()
    {
        if (Alive(_instance) && _instance != this)
        {
            Log.Info($"A second play-state holder on '{Name}' removes itself.");
            Remove(SceneObject);
            return;
        }
        _instance = this;
        moneyConvertor = GetComponent<MoneyConvertor>();
    }

    public bool CheckState(States state) => state == gameState;

    /// <summary>Replay is never kept as a state: it reloads the scene at once.</summary>
    public void SetState(States state)
    {
        if (state == States.Replay)
        {
            Replay();
            return;
        }
        gameState = state;
    }

    public States GetState() => gameState;

    private void Replay() => Engine.LoadScene(Scene.Name);
}
