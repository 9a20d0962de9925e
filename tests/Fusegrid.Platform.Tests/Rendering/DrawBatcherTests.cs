/*
 * Checks the order that DrawBatcher gives to a list of draw commands. The order is a list of
 * indexes into the commands, and it must satisfy two aims at once: overlapping commands stay in
 * their submitted order, and neighbours share their state as often as possible. Overlap is the
 * tests' own measure for the first aim and Switches for the second, so neither relies on the
 * batcher's own reckoning.
 */
using System.Numerics;

namespace Fusegrid.Platform.Tests.Rendering;

/// <summary>The batching order keeps every overlap's order and draws a panel's pictures and captions in few batches.</summary>
public sealed class DrawBatcherTests
{
    /// <summary>
    /// Corners run A, B, C, D around the box from the smallest x and y. Overlap counts on this: A
    /// and D hold the left edge, B and C the right one, so width and height must not be negative.
    /// </summary>
    private static DrawCommand Quad(Texture2D t, float x, float y, float w, float h, DrawFlags flags = DrawFlags.None) => new()
    {
        Shape = DrawShape.Quad,
        Texture = t,
        Flags = flags,
        A = new Vector2(x, y),
        B = new Vector2(x + w, y),
        C = new Vector2(x + w, y + h),
        D = new Vector2(x, y + h),
    };

    /// <summary>
    /// A shape that is not a quad counts as overlapping everything, so it may not change places
    /// with any command. Touching edges count too: x from 0 to 10 and x from 10 to 20 overlap.
    /// </summary>
    private static bool Overlap(in DrawCommand a, in DrawCommand b) =>
        a.Shape != DrawShape.Quad || b.Shape != DrawShape.Quad ||
        (MathF.Min(a.A.X, a.D.X) <= MathF.Max(b.B.X, b.C.X) && MathF.Min(b.A.X, b.D.X) <= MathF.Max(a.B.X, a.C.X)
        && MathF.Min(a.A.Y, a.B.Y) <= MathF.Max(b.C.Y, b.D.Y) && MathF.Min(b.A.Y, b.B.Y) <= MathF.Max(a.C.Y, a.D.Y));

    /// <summary>
    /// Counts neighbours that differ in texture, flags or clip. The number of batches is one more
    /// than this for a list that is not empty.
    /// </summary>
    private static int Switches(DrawCommand[] commands, ReadOnlySpan<int> order)
    {
        int switches = 0;
        for (int i = 1; i < order.Length; i++)
        {
            ref DrawCommand a = ref commands[order[i - 1]];
            ref DrawCommand b = ref commands[order[i]];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.Flags != b.Flags || a.Clip != b.Clip)
            {
                switches++;
            }
        }
        return switches;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_overlapping_pair_keeps_its_order(int seed)
    {
        var rnd = new Random(seed);
        Texture2D[] textures = { WorldScene.MakeTexture("a"), WorldScene.MakeTexture("b"), WorldScene.MakeTexture("c") };
        var commands = new DrawCommand[400];
        for (int i = 0; i < commands.Length; i++)
        {
            // About one command in 40 is a line, which splits the list, as nothing may cross it.
            commands[i] = rnd.Next(40) == 0
                ? new DrawCommand { Shape = DrawShape.Line, A = new Vector2(rnd.Next(1280), rnd.Next(720)), B = new Vector2(rnd.Next(1280), rnd.Next(720)) }
                : Quad(textures[rnd.Next(3)], rnd.Next(1200), rnd.Next(650), 10 + rnd.Next(120), 10 + rnd.Next(60), rnd.Next(5) == 0 ? DrawFlags.Additive : DrawFlags.None);
        }

        int[] order = new DrawBatcher().Order(commands).ToArray();

        // Each index must occur exactly once; otherwise the places below would be wrong or
        // incomplete.
        Assert.Equal(Enumerable.Range(0, commands.Length), order.OrderBy(i => i));
        int[] place = new int[order.Length];
        for (int p = 0; p < order.Length; p++)
        {
            // Turns the order round, from place to command into command to place: order 2, 0, 1
            // gives places 1, 2, 0.
            place[order[p]] = p;
        }
        for (int i = 0; i < commands.Length; i++)
        {
            for (int j = i + 1; j < commands.Length; j++)
            {
                if (Overlap(commands[i], commands[j]))
                {
                    Assert.True(place[i] < place[j], "commands " + i + " and " + j + " overlap and changed places");
                }
            }
        }
        Assert.True(Switches(commands, order) < Switches(commands, Enumerable.Range(0, commands.Length).ToArray()));
    }

    [Fact]
    public void A_row_of_captioned_buttons_draws_in_two_batches()
    {
        Texture2D ui = WorldScene.MakeTexture("ui");
        Texture2D font = WorldScene.MakeTexture("font");
        var commands = new List<DrawCommand>();
        for (int b = 0; b < 6; b++)
        {
            commands.Add(Quad(ui, 100 + (b * 150), 50, 120, 60));
            for (int letter = 0; letter < 4; letter++)
            {
                commands.Add(Quad(font, 110 + (b * 150) + (letter * 20), 70, 16, 20));
            }
        }
        DrawCommand[] all = commands.ToArray();

        // As submitted, the 30 quads switch 11 times. The buttons are 30 apart and do not touch,
        // so all six can go before all the letters, which leaves one switch.
        ReadOnlySpan<int> order = new DrawBatcher().Order(all);

        Assert.Equal(1, Switches(all, order));
    }
}
