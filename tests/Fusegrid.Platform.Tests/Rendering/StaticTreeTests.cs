/*
 * Compares two drawings of one small scene, one with the tree's root marked static and one
 * without. Draw builds the scene with Tree, draws it once, applies the named change and returns
 * the commands of a later frame. The drawing without the mark is the reference, so the test needs
 * no fixed numbers and catches a static tree that goes on showing its state from before the
 * change.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

/// <summary>A static tree draws exactly what the same tree draws when walked, also after its parts change.</summary>
public sealed class StaticTreeTests
{
    private static (GameObject Root, SpriteRenderer[] Parts) Tree(WorldScene scene, string name, Sprite s, bool isStatic)
    {
        var root = new GameObject(name) { isStatic = isStatic };
        var parts = new SpriteRenderer[4];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = scene.AddSprite(name + i, new Vector3(i - 1.5f, (i % 2) * 0.5f, 0f), s, i % 2);
            // Keeps the world position, so the parts lie the same whatever the root's transform
            // is.
            parts[i].transform.SetParent(root.transform, true);
            // Red differs from part to part, so comparing colours also shows when two parts have
            // swapped places.
            parts[i].color = new Color(0.2f * i, 0.1f, 0.3f);
        }
        return (root, parts);
    }

    /// <summary>
    /// Each name except none needs its own case in Draw. A name without one would change nothing
    /// and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "none", "move", "hide", "destroy", "add", "sprite", "parent moves" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_static_tree_draws_what_a_walked_one_draws(string change)
    {
        DrawCommand[] walked = Draw(change, isStatic: false);
        DrawCommand[] kept = Draw(change, isStatic: true);

        Assert.Equal(walked.Length, kept.Length);
        for (int i = 0; i < walked.Length; i++)
        {
            Assert.Equal(walked[i].Color, kept[i].Color);
            // A and C are opposite corners, so together they catch a wrong position as well as a
            // wrong size.
            Assert.Equal(walked[i].A, kept[i].A);
            Assert.Equal(walked[i].C, kept[i].C);
            Assert.Equal(walked[i].Texture?.name, kept[i].Texture?.name);
        }
    }

    private static DrawCommand[] Draw(string change, bool isStatic)
    {
        using var scene = new WorldScene();
        Texture2D t = WorldScene.MakeTexture("t");
        Sprite s = WorldScene.MakeSprite(t, new Vector2(0.5f, 0.5f));
        Sprite wide = WorldScene.MakeSprite(WorldScene.MakeTexture("w", 200, 100), new Vector2(0.5f, 0.5f));
        (GameObject root, SpriteRenderer[] parts) = Tree(scene, "map", s, isStatic);
        // This frame has to come before the change: without it a static tree would have nothing
        // drawn earlier that could go stale.
        scene.Frame();
        switch (change)
        {
            case "move":
                parts[1].transform.position = new Vector3(2f, 2f, 0f);
                break;
            case "hide":
                parts[2].gameObject.SetActive(false);
                break;
            case "destroy":
                EngineObject.Destroy(parts[0].gameObject);
                scene.Frame();
                break;
            case "add":
                SpriteRenderer more = scene.AddSprite("more", new Vector3(0f, -1f, 0f), s, 3);
                more.transform.SetParent(root.transform, true);
                more.color = Color.red;
                break;
            case "sprite":
                // The new sprite has another texture and twice the width, so both the texture name
                // and the corners must change.
                parts[3].sprite = wide;
                break;
            case "parent moves":
                root.transform.position = new Vector3(-1f, 1f, 0f);
                break;
        }
        return scene.Frame();
    }
}
