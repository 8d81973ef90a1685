/*
 * Checks how many draw calls, objects and triangles a camera's last view reports as static meshes,
 * moving meshes, particles and billboards are added. Field fills a scene with static trees and
 * movable fruits and steps once, so lastView is already filled when it returns. Tests that change
 * the scene afterwards step or run the host again before reading the counts. The clear mode
 * matters to the sums: a sky costs one call, a solid colour none.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

/// <summary>What headless views count: the calls a renderer would make.</summary>
public class DrawCountTests
{
    /// <summary>
    /// Both meshes are shared by their objects, as are the materials made in Field; a separate
    /// material per object would break up the fruits' instance group.
    /// </summary>
    static readonly Mesh Tree = ProceduralMesh.Cone(1, 3, 8);
    static readonly Mesh Fruit = ProceduralMesh.Sphere(0.3f);

    static (HeadlessHost host, Camera camera) Field(int trees, int fruits, CameraClear clear = CameraClear.Sky)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("Field", _ =>
        {
            new SceneObject("Camera").AddComponent(new Camera { clearFlags = clear });
            var leaves = new Material(Color.green);
            for (int i = 0; i < trees; i++)
                new SceneObject($"Tree{i}").AddComponent(new MeshRenderer { mesh = Tree, material = leaves, isStatic = true }).transform.localPosition = new Vector3(i, 0, 10);
            var apple = new Material(Color.red);
            for (int i = 0; i < fruits; i++)
                new SceneObject($"Fruit{i}").AddComponent(new MeshRenderer { mesh = Fruit, material = apple }).transform.localPosition = new Vector3(i, 1, 5);
        })) { RethrowFaults = true };
        host.Load("Field");
        host.Step();
        return (host, host.Engine.Find<Camera>()!);
    }

    [Theory]
    [InlineData(10, 5)]
    [InlineData(300, 40)]
    [InlineData(1500, 200)]
    public void A_scene_costs_the_same_few_calls_whatever_its_object_count(int trees, int fruits)
    {
        var (_, camera) = Field(trees, fruits);
        var view = camera.lastView;
        // The sky, the merged trees (split only at the vertex limit) and one instanced call for the fruits.
        int treeBatches = view.staticBatches.Count;
        // The double keeps the division fractional, so that a partly filled last batch is rounded
        // up and counted.
        Assert.Equal((int)Math.Ceiling(trees * (double)Tree.vertices.Length / Mesh.MaxVertices), treeBatches);
        Assert.Equal(1 + treeBatches + 1, view.drawCalls);
        Assert.Equal(trees + fruits, view.objects);
        Assert.Equal(trees * Tree.triangleCount + fruits * Fruit.triangleCount, view.triangles);
        var group = Assert.Single(view.instanceGroups);
        Assert.Equal(fruits, group.count);
    }

    [Fact]
    public void Moving_objects_are_drawn_where_they_are_this_frame_and_leave_their_group_when_disabled()
    {
        var (host, camera) = Field(1, 3, CameraClear.SolidColor);
        var fruit = host.Engine.FindByPath("Fruit1")!;
        fruit.transform.localPosition = new Vector3(7, 8, 9);
        host.Step();
        var group = camera.lastView.instanceGroups[0];
        // Matrices follow the order in which the fruits were created, so index 1 is Fruit1.
        Assert.Equal(new Vector3(7, 8, 9), group.worldMatrices[1].Translation);

        fruit.SetActive(false);
        host.Engine.FindByPath("Fruit0")!.GetComponent<MeshRenderer>()!.material = new Material(Color.blue);
        host.Step();
        // Fruit1 is gone and Fruit0 has a material of its own, which leaves Fruit0 and Fruit2 in
        // groups of one. With the tree's batch that makes three calls.
        Assert.Equal([1, 1], camera.lastView.instanceGroups.Select(g => g.count));
        Assert.Equal(1 + 2, camera.lastView.drawCalls);
    }

    [Fact]
    public void A_burst_is_one_call_while_its_particles_live_and_billboards_are_one_each()
    {
        var (host, camera) = Field(0, 0, CameraClear.SolidColor);
        var burst = new SceneObject("Puff").AddComponent(new ParticleBurst { lifetime = 1, maxParticles = 8 });
        new SceneObject("Sign").AddComponent<Billboard>();
        burst.Emit(5);
        burst.Emit(5);
        host.Step();
        // Two bursts of 5 ask for 10 particles, and maxParticles holds them to 8.
        Assert.Equal(8, burst.aliveCount);
        // Two calls are the burst and the billboard; nine objects are 8 particles plus the
        // billboard.
        Assert.Equal((2, 9), (camera.lastView.drawCalls, camera.lastView.objects));

        var start = burst.particles[0].position;
        host.RunFor(0.5f);
        Assert.True(burst.particles[0].position.Y > start.Y, "smoke rises");
        Assert.True(burst.Look(0.5f).size > burst.Look(0).size && burst.Look(0.5f).color.a < burst.Look(0).color.a);
        // 0.5 and 0.6 seconds add up to more than the lifetime of 1, so the particles have died
        // and the billboard's call is left.
        host.RunFor(0.6f);
        Assert.Equal(0, burst.aliveCount);
        Assert.Equal(1, camera.lastView.drawCalls);
    }
}
