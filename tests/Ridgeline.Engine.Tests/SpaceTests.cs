namespace Ridgeline.Engine.Tests;

/// <summary>
/// Pins down the conventions of rotations and transforms: axis directions, the order of Euler
/// angles, look rotations, placement under a parent, and turning about own or world axes. Expected
/// values are written out or built from simpler steps, and Near compares them with a tolerance for
/// float rounding. Tests that need a Transform call TestWorld.Start first and then create their
/// objects; the others use the Rotation functions alone.
/// </summary>
public sealed class SpaceTests
{
    /// <summary>
    /// The tolerance bounds the length of the difference, not each component. A NaN in either
    /// vector fails too, as no comparison with NaN is true.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Axes_are_y_up_x_right_z_forward_and_left_handed()
    {
        TestWorld.Start(() => { });
        var t = new GameObject("t").transform;
        Near(new Vector3(0, 0, 1), t.forward);
        Near(new Vector3(1, 0, 0), t.right);
        Near(new Vector3(0, 1, 0), t.up);
        // A yaw of 90 degrees takes the nose from +z to +x and the right side from +x to -z.
        t.rotation = Rotation.Euler(0, 90, 0);
        Near(new Vector3(1, 0, 0), t.forward);
        Near(new Vector3(0, 0, -1), t.right);
        // Positive pitch tips the nose down; positive roll tips the right side down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Rotation.Forward, Rotation.Euler(90, 0, 0)));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Rotation.Right, Rotation.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(80f, 270f, 0f)]
    [InlineData(0f, 180f, 90f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Angles have to come back in the form they went in, so 350 must not return as -10. The
        // rows keep pitch away from 90, where yaw and roll can't be told apart.
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), e, 1e-2f);
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        var combined = Rotation.Euler(30, 60, 45);
        // The rightmost factor acts first: roll by 45, then pitch by 30, then yaw by 60.
        var stepwise = Rotation.AngleAxis(60, Rotation.Up) * Rotation.AngleAxis(30, Rotation.Right) * Rotation.AngleAxis(45, Rotation.Forward);
        Assert.True(Rotation.Angle(combined, stepwise) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_upright()
    {
        // Made unit length because it is compared with a rotated unit vector.
        var dir = Vector3.Normalize(new Vector3(3, 2, -4));
        var q = Rotation.LookRotation(dir);
        Near(dir, Vector3.Transform(Rotation.Forward, q));
        // A level right axis means no roll; the 4 is the number of decimal places compared.
        Assert.Equal(0f, Vector3.Transform(Rotation.Right, q).Y, 4);
        // Rules out the upside-down answer, whose right axis is level too.
        Assert.True(Vector3.Transform(Rotation.Up, q).Y > 0);
        // Straight up still gives a valid rotation.
        Near(Rotation.Up, Vector3.Transform(Rotation.Forward, Rotation.LookRotation(Rotation.Up)));

        TestWorld.Start(() => { });
        var t = new GameObject("eye").transform;
        t.position = new Vector3(1, 1, 1);
        // Takes a point, not a direction: from (1, 1, 1) the target lies straight along +z.
        t.LookAt(new Vector3(1, 1, 11));
        Near(Rotation.Forward, t.forward);
    }

    [Fact]
    public void Children_follow_their_parent_in_position_rotation_and_scale()
    {
        TestWorld.Start(() => { });
        var parent = new GameObject("p").transform;
        var child = parent.gameObject.CreateChild("c").transform;
        child.localPosition = new Vector3(0, 0, 2);
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        // Scale comes first, then rotation, then position: (0, 0, 2) grows to (0, 0, 4), turns to
        // (4, 0, 0) and moves to (14, 0, 0).
        Near(new Vector3(14, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        child.position = new Vector3(10, 0, 6);
        // The same steps undone: less the parent's position it is (0, 0, 6), turned back (-6, 0,
        // 0), halved (-3, 0, 0).
        Near(new Vector3(-3, 0, 0), child.localPosition);
        Near(new Vector3(10, 0, 6), parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        var other = new GameObject("o").transform;
        // The local values are worked out anew so that the place and heading in the world stay as
        // they were.
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(10, 0, 6), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
    }

    [Theory]
    [InlineData("grandparent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("child moves to another parent")]
    public void A_grandchild_read_before_a_change_above_it_is_placed_anew_after_it(string change)
    {
        // Each world is read first, so a stale copy of it would show after the change.
        TestWorld.Start(() => { });
        var top = new GameObject("top").transform;
        var middle = top.gameObject.CreateChild("middle").transform;
        var leaf = middle.gameObject.CreateChild("leaf").transform;
        var other = new GameObject("other").transform;
        (top.position, middle.localPosition, leaf.localPosition) = (new Vector3(1, 2, 3), new Vector3(0, 0, 5), new Vector3(1, 0, 0));
        other.position = new Vector3(-20, 0, 0);
        _ = (leaf.position, leaf.rotation, middle.localToWorldMatrix);

        // The leaf starts at (2, 2, 8). The cases take it to (12, 2, 8), (1, 2, 7), (4, 2, 8) and,
        // with its local position kept under the other parent, (-19, 0, 0).
        switch (change)
        {
            case "grandparent moves": top.position += new Vector3(10, 0, 0); break;
            case "parent turns": middle.localRotation = Rotation.Euler(0, 90, 0); break;
            case "parent grows": middle.localScale = new Vector3(3, 3, 3); break;
            default: leaf.SetParent(other, worldPositionStays: false); break;
        }

        // The world as worked out afresh, level by level, from the local values.
        var expected = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var chain = new List<Transform>();
        // Inserting at the front turns the walk from leaf to root into a list from root to leaf.
        for (var t = leaf; t != null; t = t.parent) chain.Insert(0, t);
        var matrix = Matrix4x4.Identity;
        foreach (var t in chain)
        {
            // System.Numerics treats vectors as rows, so the local steps stand on the left and the
            // parent's matrix on the right.
            matrix = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition) * matrix;
            // Quaternions go the other way round, with the parent's rotation on the left.
            rotation = rotation * t.localRotation;
        }
        Near(Vector3.Transform(Vector3.Zero, matrix), leaf.position);
        Near(Vector3.Transform(Rotation.Forward, rotation), leaf.forward);
    }

    [Fact]
    public void Rotate_turns_about_own_or_world_axes()
    {
        TestWorld.Start(() => { });
        var t = new GameObject("t").transform;
        t.rotation = Rotation.Euler(0, 0, 90);
        // About its own y (now pointing along world -x) the nose swings to world up or down; about world y it swings sideways.
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        // A turn about its own axes multiplies on the right: the yaw takes the nose to +x, then
        // the roll lifts it to +y.
        Near(Vector3.Transform(Rotation.Forward, Rotation.Euler(0, 0, 90) * Rotation.Euler(0, 90, 0)), t.forward);
        t.rotation = Rotation.Euler(0, 0, 90);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        // The roll left the nose on +z, so a yaw about the world's y takes it to +x.
        Near(new Vector3(1, 0, 0), t.forward);
        t.Rotate(Rotation.Up, -90, Space.World);
        Near(Rotation.Forward, t.forward);
    }
}
