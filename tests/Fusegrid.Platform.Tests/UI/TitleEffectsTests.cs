/*
 * Checks a shine swept over an image and particles attached to a canvas element by counting
 * additive draw commands. Picture builds a host with one 400 x 200 image at (100, 100), and
 * AdditiveQuads runs one frame and counts that frame's additive quads. Time moves only with those
 * frames, 0.1 seconds each, so every count also advances the effect.
 */
using System.Numerics;
using Fusegrid.Platform;

namespace Fusegrid.Platform.Tests.UI;

/// <summary>The shine across a picture and particles drawn on a canvas.</summary>
public sealed class TitleEffectsTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose of it.
    /// </summary>
    private static (GameHost Host, Image Image) Picture()
    {
        GameHost host = GameHost.Headless(frameTime: 0.1f);
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        var sprite = new Sprite("white", Texture2D.white, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        Image image = UiFactory.CreateImage(canvas.transform, "Logo", new Rect(100, 100, 400, 200), sprite);
        return (host, image);
    }

    private static int AdditiveQuads(GameHost host)
    {
        host.RunFrame();
        int n = 0;
        foreach (DrawCommand c in host.World.Drawing.Commands)
        {
            if ((c.Flags & DrawFlags.Additive) != 0)
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void A_shine_sweeps_once_over_the_picture_in_its_time_and_stays_inside_it()
    {
        (GameHost host, Image image) = Picture();
        using (host)
        {
            UIShiny shiny = image.gameObject.AddComponent<UIShiny>();
            shiny.duration = 1f;
            Assert.Equal(0, AdditiveQuads(host));

            shiny.Play();
            var seen = new List<int>();
            // Twelve frames are 1.2 seconds, longer than the sweep of one second, so the last
            // count falls after its end and must be zero.
            for (int i = 0; i < 12; i++)
            {
                seen.Add(AdditiveQuads(host));
                foreach (DrawCommand c in host.World.Drawing.Commands)
                {
                    if ((c.Flags & DrawFlags.Additive) != 0)
                    {
                        // The picture spans 100 to 500 across and 100 to 300 up; the extra 0.1
                        // allows for rounding.
                        Assert.InRange(c.A.X, 99.9f, 500.1f);
                        Assert.InRange(c.C.Y, 99.9f, 300.1f);
                    }
                }
            }
            Assert.Contains(seen, n => n > 0);
            Assert.Equal(0, seen[^1]);
            Assert.False(shiny.isPlaying);
            Assert.Equal(1, shiny.playCount);
        }
    }

    [Fact]
    public void Particles_of_a_canvas_element_are_drawn_with_the_canvas_and_not_in_the_world()
    {
        (GameHost host, Image image) = Picture();
        using (host)
        {
            // With a main camera present, particles that were also drawn in the world would push
            // the count above the burst's five.
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            ParticleSystem ps = image.gameObject.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.additive = true;
            // Without speed the sparks stay where they start, so their centres can be compared
            // with the pivot.
            ps.startSpeed = 0f;
            ps.startSize = 20f;
            ps.emission.SetBursts(new ParticleBurst(0f, 5));
            image.gameObject.AddComponent<UIParticle>();
            ps.Play();
            Assert.Equal(5, AdditiveQuads(host));
            // Each spark is 20 canvas units wide round the element's pivot, its lower-left corner (100, 100).
            foreach (DrawCommand c in host.World.Drawing.Commands)
            {
                if ((c.Flags & DrawFlags.Additive) != 0)
                {
                    Assert.Equal(20f, c.B.X - c.A.X, 2);
                    Assert.Equal(100f, (c.A.X + c.B.X) / 2f, 2);
                    Assert.Equal(100f, (c.A.Y + c.C.Y) / 2f, 2);
                }
            }
        }
    }
}
