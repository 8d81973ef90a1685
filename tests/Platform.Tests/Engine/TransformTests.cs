/*
 * Checks the rotation math of Transform: world facing through a parent chain, and the conversion
 * between Euler angles in degrees and quaternions. The first test builds a parent and child in a
 * scene, while the other two call the static conversions alone. Results are compared by distance
 * or dot product within a tolerance, since single-precision rotations rarely come back bit for
 * bit.
 */
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

public class TransformTests
{
    [Fact]
    public void A_child_turned_under_a_turned_parent_faces_where_its_matrix_points_and_takes_a_world_turn_back()
    {
        var f = new EngineFixture();
        // Assigned inside the BuildA callback, so it is usable only after Load("A") has built the
        // scene.
        Transform child = null!;
        f.BuildA = _ =>
        {
            var parent = new SceneObject("Parent");
            parent.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            child = new SceneObject("Child", parent).transform;
            child.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6);
        };
        f.Host.Load("A");
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.localToWorld));
        Assert.True(Vector3.Distance(byMatrix, child.forward) < 1e-5f, $"{child.forward} against {byMatrix}");
        // A pitch under a yaw leaves the child level: no roll.
        Assert.Equal(0, child.right.Y, 5);

        var wanted = Transform.LookRotation(new Vector3(1, -0.5f, 2), Vector3.UnitY);
        // The setter takes a world rotation, so the parent's quarter turn must be taken out of the
        // stored local one.
        child.rotation = wanted;
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, wanted), child.forward) < 1e-5f);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(90, 0, 45)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var rotation = Transform.FromEulerAngles(new Vector3(x, y, z));
        var back = Transform.FromEulerAngles(Transform.ToEulerAngles(rotation));
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.99999f, $"{Transform.ToEulerAngles(rotation)}");
    }

    [Fact]
    public void Euler_angles_turn_about_z_first_then_x_then_y()
    {
        var turned = Vector3.Transform(Vector3.UnitX, Transform.FromEulerAngles(new Vector3(90, 0, 90)));
        // z takes x to y, then x takes y to z.
        Assert.True(Vector3.Distance(Vector3.UnitZ, turned) < 1e-5f, turned.ToString());
        // Angles read back between 0 and 360, so -110 returns as 250.
        Assert.Equal(new Vector3(0, 0, 250), Transform.ToEulerAngles(Transform.FromEulerAngles(new Vector3(0, 0, -110))), new Vector3Comparer());
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// One hash for all vectors, because two that Equals accepts within its tolerance must not
        /// differ in hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
