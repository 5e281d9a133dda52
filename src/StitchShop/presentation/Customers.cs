using System.Collections;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Presentation;

/// <summary>
/// One waiting customer: a random character in its idle pose holding the current level's pattern
/// picture; the front customer shows a speech bubble and reacts to the sale of the patch.
/// </summary>
public class Customers : Component
{
    public enum AnimationState { FEMALEIDLE = 0, MALEIDLE = 1, WALK = 2, SADWALK = 3, CLAPPING = 4, DISAPPOINTED = 5, THANKFUL = 6 }

    /// <summary>What the level asked for last (for the reaction choice).</summary>
    public enum Reaction { None, Happy, Disappointed }

    private const float ReactionSeconds = 3f;
    private const float WalkSpeed = 10f;
    private const float TurnDegreesPerSecond = 360f;

    public Animator? animator;
    public MeshRenderer? patch;
    public SceneObject? speechBubble;
    public List<SceneObject> characters = new();
    public List<Picture> patchImages = new();
    public bool frontCustomer;
    public int index;

    /// <summary>World direction the sold customer turns to and walks off along: away from the table, out of view.</summary>
    public Vector3 walkOff = Vector3.UnitX;

    /// <summary>True once this customer wears its character: later customers pick another one.</summary>
    public bool characterChosen;

    public Reaction lastReaction;
    public int happyRequests;
    public int disappointedRequests;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>();
        RandomCharacter();
        RandomImages();
    }

    private void RandomCharacter()
    {
        if (characters.Count == 0)
        {
            Log.Error($"Customer '{Name}' has no character model.");
            return;
        }
        // Seeded as ever, drawn among the characters still free: no two customers look the same.
        var free = FreeCharacters();
        index = free[Random.Range(0, free.Count)];
        characterChosen = true;
        var model = characters[index];
        model.SetActive(true);
        var info = model.GetComponent<CharacterInformation>();
        ChangeAnimationState(info?.gender == CharacterInformation.Gender.FEMALE ? AnimationState.FEMALEIDLE : AnimationState.MALEIDLE);
    }

    /// <summary>The characters no other customer of the scene wears; all of them when every one is worn.</summary>
    private List<int> FreeCharacters()
    {
        var worn = new HashSet<int>();
        foreach (var other in Scene.FindComponents<Customers>())
            if (other != this && other.characterChosen) worn.Add(other.index);
        var free = new List<int>(characters.Count);
        for (var i = 0; i < characters.Count; i++)
            if (!worn.Contains(i)) free.Add(i);
        if (free.Count == 0)
            for (var i = 0; i < characters.Count; i++) free.Add(i);
        return free;
    }

    private void RandomImages()
    {
        var game = GameControl.instance;
        var levelIndex = Alive(game) ? game.currentLevelIndex : 0;
        if (patch != null)
        {
            if (levelIndex >= 0 && levelIndex < patchImages.Count) patch.Material.MainTexture = patchImages[levelIndex];
            else Log.Error($"Customer '{Name}': no pattern picture for template {levelIndex} ({patchImages.Count} pictures).");
        }
        if (frontCustomer) speechBubble?.SetActive(true);
    }

    public void ChangeAnimationState(AnimationState _animationState)
    {
        var value = _animationState switch
        {
            AnimationState.FEMALEIDLE => 1,
            AnimationState.MALEIDLE => 0,
            AnimationState.WALK => 5,
            AnimationState.SADWALK => 6,
            AnimationState.CLAPPING => 2,
            AnimationState.DISAPPOINTED => 3,
            AnimationState.THANKFUL => 4,
            _ => 0,
        };
        animator?.SetInteger("state", value);
    }

    public IEnumerator Happy()
    {
        lastReaction = Reaction.Happy;
        happyRequests++;
        return React(AnimationState.CLAPPING, AnimationState.WALK);
    }

    public IEnumerator Disappointed()
    {
        lastReaction = Reaction.Disappointed;
        disappointedRequests++;
        return React(AnimationState.DISAPPOINTED, AnimationState.SADWALK);
    }

    /// <summary>Turns toward <see cref="walkOff"/> by this frame's share; true once facing it.</summary>
    private bool TurnToWalkOff()
    {
        var away = new Vector3(walkOff.X, 0f, walkOff.Z);
        if (away.LengthSquared() < 1e-6f) return true;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(away.X, away.Z));
        Placement.Rotation = Turning.RotateTowards(Placement.Rotation, heading, TurnDegreesPerSecond * Time.DeltaTime);
        return MathF.Abs(Quaternion.Dot(Placement.Rotation, heading)) >= 0.999999f;
    }

    private IEnumerator React(AnimationState reaction, AnimationState walk)
    {
        if (!frontCustomer) yield break;
        ChangeAnimationState(reaction);
        yield return new WaitSeconds(ReactionSeconds);
        ChangeAnimationState(walk);
        // Turn away from the table first, then walk off along the own forward axis.
        if (TurnToWalkOff()) Placement.Position += Placement.Forward * (WalkSpeed * Time.DeltaTime);
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.clickSell = true;
    }
}
