/*
 * Steps headless scenes of static renderers and inspects the merged batches in the camera's last
 * view. Scene builds and loads a scene from a callback, and the tests read the batches only after
 * host.Step(). Each batch part names its source renderer and the place of its vertices in the
 * merged mesh, which lets the tests compare the two. They cover placement and colour, splitting by
 * texture and vertex limit, and when a merge is done again.
 */
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Tests.Rendering;

public class SceneryMergeTests
{
    static readonly Mesh Cube = ProceduralMesh.Box(Vector3.One);

    /// <summary>
    /// The camera is created before the callback runs, so the lookup after Load finds one whatever
    /// the callback builds.
    /// </summary>
    static (HeadlessHost host, Camera camera) Scene(Action build)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add("A", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            build();
        })) { RethrowFaults = true };
        host.Load("A");
        return (host, host.Engine.Find<Camera>()!);
    }

    /// <summary>
    /// Every call makes its own Material, so renderers that end up in one batch were matched by
    /// what their materials hold and not by sharing an instance.
    /// </summary>
    static MeshRenderer Static(SceneObject obj, Mesh mesh, Color color) =>
        obj.AddComponent(new MeshRenderer { mesh = mesh, material = new Material(color), isStatic = true });

    [Fact]
    public void Merged_scenery_keeps_each_objects_place_colour_and_count()
    {
        var placed = new List<MeshRenderer>();
        var (host, camera) = Scene(() =>
        {
            var parent = new SceneObject("Row");
            // The parent's offset and scale make local and world positions differ: cube 1 at local
            // (1, 0.5, -1) belongs at world (12, 1, -2).
            parent.transform.localPosition = new Vector3(10, 0, 0);
            parent.transform.localScale = new Vector3(2, 2, 2);
            for (int i = 0; i < 5; i++)
            {
                var obj = new SceneObject($"Cube{i}", parent);
                obj.transform.localPosition = new Vector3(i, i * 0.5f, -i);
                obj.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
                placed.Add(Static(obj, Cube, new Color(i / 5f, 0.5f, 1 - i / 5f)));
            }
            // Mirrored: its triangles must turn round to keep facing out.
            var mirrored = new SceneObject("Mirrored");
            mirrored.transform.localScale = new Vector3(-1, 1, 1);
            placed.Add(Static(mirrored, Cube, Color.red));
        });
        host.Step();

        var batch = Assert.Single(camera.lastView.staticBatches);
        // Parts must come in the order the objects were created, since the two sequences are
        // compared item by item.
        Assert.Equal(placed, batch.parts.Select(p => p.renderer));
        Assert.Equal(placed.Count * Cube.vertices.Length, batch.mesh.vertices.Length);
        Assert.Equal(placed.Count * Cube.triangleCount, batch.mesh.triangleCount);
        foreach (var part in batch.parts)
        {
            var world = part.renderer.transform;
            for (int v = 0; v < Cube.vertices.Length; v++)
            {
                // A part's vertices keep their source order from firstVertex on, so vertex v of
                // the cube is found at firstVertex + v, already in world space.
                Assert.True(Vector3.Distance(world.TransformPoint(Cube.vertices[v]), batch.mesh.vertices[part.firstVertex + v]) < 1e-4f);
                Assert.Equal(part.renderer.material.color, batch.mesh.colors[part.firstVertex + v]);
            }
        }
        var t = batch.mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = batch.mesh.vertices[t[i]], b = batch.mesh.vertices[t[i + 1]], c = batch.mesh.vertices[t[i + 2]];
            // Mirroring reverses a triangle's winding against its normal, so the mirrored cube
            // would give a negative product if its indices were copied unchanged. One corner's
            // normal is enough because a box face is flat.
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), batch.mesh.normals[t[i]]) > 0);
        }
        // The object colours are already in the vertices. A white batch material leaves them as
        // they are when the two are multiplied.
        Assert.Equal(Color.white, batch.material.color);
    }

    [Fact]
    public void Scenery_splits_by_texture_and_at_the_vertex_limit_without_cutting_an_object()
    {
        // The eight planes have no texture and the same colour, so only the vertex limit can part
        // them.
        var ground = ProceduralMesh.Plane(10, 10, 100);
        var bark = new Texture("bark.png");
        var (host, camera) = Scene(() =>
        {
            for (int i = 0; i < 8; i++) Static(new SceneObject($"Ground{i}"), ground, Color.green);
            new SceneObject("Textured").AddComponent(new MeshRenderer { mesh = Cube, material = new Material(Color.white, bark), isStatic = true });
        });
        host.Step();

        var batches = camera.lastView.staticBatches;
        Assert.All(batches, b => Assert.True(b.mesh.vertices.Length <= Mesh.MaxVertices));
        // The sum over all untextured batches shows that no plane was lost or merged twice,
        // however many batches there are. The next check shows that each part holds its whole
        // mesh.
        Assert.Equal(8, batches.Where(b => b.material.texture is null).Sum(b => b.parts.Count));
        Assert.All(batches.SelectMany(b => b.parts), p => Assert.Equal(p.renderer.mesh!.vertices.Length, p.vertexCount));
        Assert.Equal(bark, Assert.Single(batches, b => b.material.texture != null).material.texture);
    }

    [Fact]
    public void Scenery_is_merged_once_and_again_only_when_a_static_object_goes()
    {
        // Assigned inside the callback, which has run by the time Scene returns.
        MeshRenderer? gone = null;
        var (host, camera) = Scene(() =>
        {
            Static(new SceneObject("Kept"), Cube, Color.green);
            gone = Static(new SceneObject("Gone"), Cube, Color.red);
        });
        host.Step();
        var first = camera.lastView.staticBatches[0];
        host.Step();
        // Comparing by reference shows that the second step reused the batch; an equal but rebuilt
        // one would fail.
        Assert.Same(first, camera.lastView.staticBatches[0]);

        gone!.sceneObject.SetActive(false);
        host.Step();
        // A single batch with a single part means the new merge replaced the old batch and left
        // nothing of the hidden object.
        var merged = Assert.Single(camera.lastView.staticBatches);
        Assert.NotSame(first, merged);
        Assert.Equal("Kept", Assert.Single(merged.parts).renderer.name);
    }
}
