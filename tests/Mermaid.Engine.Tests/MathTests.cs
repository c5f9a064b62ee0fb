/*
 * Checks the rotation, angle, random and layer helpers against values that can be worked out by
 * hand. The conventions matter most: +z is forward, +y up and +x right, angles are in degrees, and
 * products of rotations apply the right-hand factor first. Rotations are compared by their effect
 * on a vector or by the angle between them, because unequal numbers can describe the same
 * rotation. No host is started.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests;

public class MathTests
{
    /// <summary>
    /// Compares by distance, since rotated vectors carry small rounding errors.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +x
    [InlineData(-90, 0, 0, 0, 1, 0)]   // pitch up: negative x tilts forward upwards
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll leaves forward alone
    public void Euler_rotates_forward_like_a_left_handed_engine(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vec3.forward, Quat.Euler(x, y, z)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 300)]
    [InlineData(0, 45, 0)]
    [InlineData(270, 10, 0)]
    public void EulerAngles_turns_back_into_the_same_rotation(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // The angles themselves may come back different, above all at a pitch of 270 where yaw and
        // roll share an axis, so only the resulting rotation is compared.
        Assert.True(Quat.Angle(q, Quat.Euler(Quat.EulerAngles(q))) < 0.05f);
    }

    [Fact]
    public void Rotations_compose_right_to_left_and_look_rotation_faces_its_target()
    {
        var yaw = Quat.Euler(0, 90, 0);
        var pitch = Quat.Euler(-90, 0, 0);
        // With yaw * pitch the pitch acts first: forward tilts to straight up, and the yaw about
        // that axis leaves it there.
        Near(Vector3.Transform(Vector3.Transform(Vec3.forward, pitch), yaw), Vector3.Transform(Vec3.forward, yaw * pitch));
        var look = Quat.LookRotation(new Vector3(1, 0, 1), Vec3.up);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vec3.forward, look));
        Near(Vec3.up, Vector3.Transform(Vec3.up, look));
        Near(Vec3.right, Vector3.Transform(Vec3.up, Quat.FromToRotation(Vec3.up, Vec3.right)));
        // Turning from forward to right about up counts as positive.
        Assert.Equal(90f, Vec3.SignedAngle(Vec3.forward, Vec3.right, Vec3.up), 3);
    }

    /// <summary>
    /// From 350 to 10 the way is +20 across zero, not -340; an exact half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    public void DeltaAngle_takes_the_short_way(float a, float b, float delta) => Assert.Equal(delta, Mathf.DeltaAngle(a, b), 3);

    [Fact]
    public void Random_ranges_exclude_the_int_top_include_float_ends_and_repeat_for_a_seed()
    {
        Random.InitState(42);
        // With 2000 draws from three values, each one practically must appear, and the fixed seed
        // makes the outcome repeatable.
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());
        var floats = Enumerable.Range(0, 2000).Select(_ => Random.Range(1f, 2f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        // An empty int range returns its lower bound and does not throw.
        Assert.Equal(5, Random.Range(5, 5));
        Random.InitState(7);
        var a = Random.value;
        Random.InitState(7);
        Assert.Equal(a, Random.value);
    }

    [Fact]
    public void Layer_names_have_the_built_in_defaults()
    {
        // Layer names are static state, so renames made elsewhere must be undone first.
        LayerMask.ResetNames();
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal("Water", LayerMask.LayerToName(4));
        // An unknown name adds no bit: layers 0 and 5 give 1 + 32 = 33.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "Nope"));
    }
}
