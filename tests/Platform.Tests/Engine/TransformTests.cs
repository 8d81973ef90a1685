using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Platform.Tests.Engine;

public class TransformTests
{
    [Fact]
    public void A_child_turned_under_a_turned_parent_faces_where_its_matrix_points_and_takes_a_world_turn_back()
    {
        var f = new EngineFixture();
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
        child.rotation = wanted;
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, wanted), child.forward) < 1e-5f);
    }
}
