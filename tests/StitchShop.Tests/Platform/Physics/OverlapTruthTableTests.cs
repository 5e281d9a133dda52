/*
 * Runs a table of shape pairs with known answers through TriggerWorld, to pin down the overlap
 * rules for boxes and spheres. Two theories share the table: one adds the pair as written and
 * checks the exact contact, the other swaps the order, shifts both volumes and uses a fine grid.
 * Many rows come in twos that sit just on either side of the limit, so a small error in the maths
 * flips one of them. A last test fixes the rotation that the skew rows depend on.
 */
using System.Numerics;
using StitchShop.Platform.Physics;
using Xunit;

namespace StitchShop.Tests.Platform.Physics;

[Collection(SideBySide.Name)]
public class OverlapTruthTableTests
{
    /// <summary>
    /// Half a unit to each face, the figure behind the limits in the table.
    /// </summary>
    private static readonly TriggerShape UnitBox = TriggerShape.Box(Vector3.Zero, Vector3.One);
    private static readonly TriggerShape HalfSphere = TriggerShape.Sphere(Vector3.Zero, 0.5f);

    /// <summary>
    /// Each row holds a name for the failure message, two shapes with their placements, and the
    /// expected answer. Limits are sums of reaches: a box turned 45 degrees reaches 0.7071 and a
    /// plain one 0.5, so 1.2 overlaps and 1.22 does not. The scaled box reaches 2 and so meets the
    /// other below 2.5; the scaled sphere grows to 1.5 and meets its partner below 2. For two
    /// turned boxes the diagonal offset counts: 0.9 on both axes is 1.27 along a shared face
    /// normal, more than 1, while 0.6 gives 0.85.
    /// </summary>
    public static TheoryData<string, TriggerShape, Matrix4x4, TriggerShape, Matrix4x4, bool> Cases => new()
    {
        // Axis-aligned boxes: touching faces do not overlap; a hair either way decides.
        { "boxes overlapping", UnitBox, Place.At(0), UnitBox, Place.At(0.9f), true },
        { "boxes touching faces", UnitBox, Place.At(0), UnitBox, Place.At(1f), false },
        { "boxes apart by a hair", UnitBox, Place.At(0), UnitBox, Place.At(1.001f), false },
        { "boxes into each other by a hair", UnitBox, Place.At(0), UnitBox, Place.At(0.999f), true },

        // A 45 degree box reaches 0.7071 along x with its edge.
        { "45 degree box edge reaches face", UnitBox, Place.Yawed(45, Vector3.Zero), UnitBox, Place.At(1.2f), true },
        { "45 degree box edge short of face", UnitBox, Place.Yawed(45, Vector3.Zero), UnitBox, Place.At(1.22f), false },
        // Both turned 45 degrees and offset diagonally: bounds overlap, the boxes do not.
        { "45 degree boxes diagonal apart", UnitBox, Place.Yawed(45, Vector3.Zero), UnitBox, Place.Yawed(45, new Vector3(0.9f, 0, 0.9f)), false },
        { "45 degree boxes diagonal close", UnitBox, Place.Yawed(45, Vector3.Zero), UnitBox, Place.Yawed(45, new Vector3(0.6f, 0, 0.6f)), true },
        // Skew placement where only an edge-edge axis separates.
        { "skew boxes split by an edge axis", UnitBox, Place.At(0), UnitBox, Place.Turned(new Vector3(1, 1, 2), 59, new Vector3(1f, 0.9f, 0.7f)), false },
        { "skew boxes slightly closer", UnitBox, Place.At(0), UnitBox, Place.Turned(new Vector3(1, 1, 2), 59, new Vector3(0.95f, 0.85f, 0.65f)), true },

        // Non-uniform scale: 4 long in x, turned 90 degrees it is 4 long in z.
        { "scaled box reaches along x", UnitBox, Place.Scaled(new Vector3(4, 1, 1), 0, Vector3.Zero), UnitBox, Place.At(2.4f), true },
        { "scaled box short along x", UnitBox, Place.Scaled(new Vector3(4, 1, 1), 0, Vector3.Zero), UnitBox, Place.At(2.6f), false },
        { "turned scaled box reaches along z", UnitBox, Place.Scaled(new Vector3(4, 1, 1), 90, Vector3.Zero), UnitBox, Place.At(0, 0, 2.4f), true },
        { "turned scaled box misses along x", UnitBox, Place.Scaled(new Vector3(4, 1, 1), 90, Vector3.Zero), UnitBox, Place.At(1.1f), false },
        { "box size and centre offset", TriggerShape.Box(new Vector3(1, 0, 0), new Vector3(2, 1, 1)), Place.At(0), UnitBox, Place.At(2.4f), true },

        // Sphere near a box corner: bounds overlap, the corner is 0.3 * sqrt(3) = 0.52 away.
        { "sphere misses corner", UnitBox, Place.At(0), HalfSphere, Place.At(0.8f, 0.8f, 0.8f), false },
        { "sphere reaches corner", UnitBox, Place.At(0), TriggerShape.Sphere(Vector3.Zero, 0.55f), Place.At(0.8f, 0.8f, 0.8f), true },
        { "sphere touching face", UnitBox, Place.At(0), HalfSphere, Place.At(1f), false },
        { "sphere into face by a hair", UnitBox, Place.At(0), HalfSphere, Place.At(0.999f), true },
        { "sphere near 45 degree box corner", UnitBox, Place.Yawed(45, Vector3.Zero), HalfSphere, Place.At(1.2f), true },
        { "sphere beside 45 degree box corner", UnitBox, Place.Yawed(45, Vector3.Zero), HalfSphere, Place.At(1.22f), false },
        { "point inside box", UnitBox, Place.At(0), TriggerShape.Sphere(Vector3.Zero, 0f), Place.At(0.2f), true },

        // Sphere pairs; a sphere takes its largest axis scale.
        { "spheres overlapping", HalfSphere, Place.At(0), HalfSphere, Place.At(0.99f), true },
        { "spheres touching", HalfSphere, Place.At(0), HalfSphere, Place.At(1f), false },
        { "spheres apart by a hair", HalfSphere, Place.At(0), HalfSphere, Place.At(1.001f), false },
        { "scaled sphere reaches", HalfSphere, Place.Scaled(new Vector3(1, 3, 1), 0, Vector3.Zero), HalfSphere, Place.At(1.9f), true },
        { "scaled sphere short", HalfSphere, Place.Scaled(new Vector3(1, 3, 1), 0, Vector3.Zero), HalfSphere, Place.At(2.1f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pair_overlaps_as_expected(string name, TriggerShape a, Matrix4x4 worldA, TriggerShape b, Matrix4x4 worldB, bool expected)
    {
        var world = new TriggerWorld();
        int ha = world.Add(a, worldA);
        int hb = world.Add(b, worldB);
        var enters = new List<TriggerContact>();

        world.Step(enters);

        // Contacts hold the lower handle first, so the expected pair is put in that order instead
        // of assuming how handles are given out.
        var expectedContacts = expected ? new[] { new TriggerContact(Math.Min(ha, hb), Math.Max(ha, hb)) } : [];
        // SequenceEqual checks both the number of contacts and their handles, so a pair reported
        // twice fails as well.
        Assert.True(expectedContacts.SequenceEqual(enters), $"{name}: expected overlap {expected}, got {enters.Count} contacts");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_does_not_depend_on_order_or_grid(string name, TriggerShape a, Matrix4x4 worldA, TriggerShape b, Matrix4x4 worldB, bool expected)
    {
        // Same pair, added the other way round, with a fine grid and far from the origin.
        var shift = Matrix4x4.CreateTranslation(1000.3f, -20.7f, 55.1f);
        // Cells of 0.25 are smaller than the unit box, so one volume covers many cells and the
        // pair can share several. It must still give a single contact.
        var world = new TriggerWorld(cellSize: 0.25f);
        // With row vectors the shift on the right applies after the placement, so both volumes
        // move by the same amount and keep their relative position. Floats near 1000 are about
        // 0.00006 apart, which still resolves the rows that differ by 0.001.
        world.Add(b, worldB * shift);
        world.Add(a, worldA * shift);
        var enters = new List<TriggerContact>();

        world.Step(enters);

        Assert.True(enters.Count == (expected ? 1 : 0), $"{name}: expected overlap {expected}, got {enters.Count} contacts");
    }

    [Fact]
    public void Skew_case_uses_the_rotation_it_was_worked_out_with()
    {
        // The edge-axis rows above were derived for this rotation; guard against a convention change.
        var m = Place.Turned(new Vector3(1, 1, 2), 59, Vector3.Zero);
        // The first row is where the x axis lands. M11 alone would not notice a turn the other
        // way, as it depends on the cosine only; M12 would then be about -0.62 instead of 0.78.
        Assert.Equal(0.59587f, m.M11, 4);
        Assert.Equal(0.78070f, m.M12, 4);
        Assert.Equal(-0.18828f, m.M13, 4);
    }
}
