/*
 * Lays a stitch at the head and records it for spacing and undo. LayStitchIfDue calls in when the
 * loader is full and the last stitch is missing or far enough behind; the new stitch then becomes
 * its next reference. EndStroke later hands the stroke's list to Undo.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Sewing;

public partial class PlayerControl
{
    // Every stitch lies the same way, whatever the drag direction; the puff rises from the needle.
    private static readonly Quaternion StitchTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 77f * MathF.PI / 180f);
    private static readonly Quaternion PuffTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * MathF.PI / 180f);

    /// <summary>Lays one stitch at the head, at once, with its sound; the argument is not used.</summary>
    public void InstantiateAfterDelay(float delay)
    {
        _ = delay;
        var position = Placement.Position;
        var color = CurrentColor;

        PlayPuff(position, color);

        var type = HUD.threadTypeInt;
        // An index outside the table gives null: the puff has already played, but threadPrePos and
        // the undo list stay unchanged.
        var template = type >= 0 && type < threads.Length ? threads[type] : null;
        if (template == null)
        {
            Log.Info($"No stitch template for thread type {type}; nothing is laid.");
            return;
        }
        var stitch = Clone(template, position, StitchTurn);
        threadModel = stitch;
        threadPrePos = stitch.Placement;
        undoThreadModelList.Add(stitch);
        var own = stitch.GetComponent<ReplaceThread>();
        // Contacts can arrive after the finger lifts; this number leads them to their own stroke's
        // journal.
        if (own != null) own.stroke = OpenStroke();

        if (Placement.ChildCount > 0) Placement.GetChild(0).SceneObject.GetComponent<Animator>()?.SetTrigger("sew");

        var game = GameControl.instance;
        if (Alive(game) && Alive(game.taptic)) game.taptic.Impact(HapticTypes.MediumImpact, 0f, 1);
        Engine.Sounds.Play(SoundCue.StitchLaid);

        // With the head at scale 1, size 1 gives 1.6, 0.8, 1.6; an unlisted size keeps the clone's
        // scale.
        var h = Placement.LocalScale;
        switch (HUD.threadSizeInt)
        {
            case 2: stitch.Placement.LocalScale = new Vector3(2.5f * h.X, 0.8f * h.Y, 2.5f * h.Z); break;
            case 1: stitch.Placement.LocalScale = new Vector3(1.6f * h.X, 0.8f * h.Y, 1.6f * h.Z); break;
            case 0: stitch.Placement.LocalScale = new Vector3(h.X, 0.8f * h.Y, h.Z); break;
        }

        stitch.GetComponent<MeshRenderer>()?.SetColor(color);
        // Parented after scaling, so keepWorld preserves the finished size and place.
        if (winTermModel != null && winTermModel.IsAlive) stitch.Placement.SetParent(winTermModel.Placement, keepWorld: true);
    }
}
