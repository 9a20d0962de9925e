using System.Runtime.CompilerServices;

namespace Fusegrid.Platform;

/// <summary>The UI bookkeeping of one world: its canvases, its passes, its event system.</summary>
internal sealed class UiWorld
{
    private static readonly ConditionalWeakTable<World, UiWorld> Table = new();

    private UiWorld(World world)
    {
        World = world;
        CanvasPass = new CanvasRenderPass(this);
    }

    public World World { get; }

    /// <summary>Root canvases, kept sorted by sort order (stable for equal orders).</summary>
    public List<Canvas> Canvases { get; } = new();

    public CanvasRenderPass CanvasPass { get; }

    public EventSystem? EventSystem { get; set; }

    public static UiWorld For(World world) => Table.GetValue(world, static w => new UiWorld(w));

    public static UiWorld Current => For(World.Current);

    public void AddCanvas(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
        {
            Canvases.Add(canvas);
        }
        World.AddRenderPass(CanvasPass);
    }

    public void RemoveCanvas(Canvas canvas) => Canvases.Remove(canvas);

    /// <summary>Sorts canvases by order (insertion sort: stable and allocation free) and fits them to the screen.</summary>
    public void Refresh()
    {
        List<Canvas> list = Canvases;
        for (int i = 1; i < list.Count; i++)
        {
            Canvas c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].sortingOrder > c.sortingOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
        for (int i = 0; i < list.Count; i++)
        {
            Canvas c = list[i];
            // Canvases can be moved under other canvases after they were enabled.
            c.DrawsOnItsOwn = c.isActiveAndEnabled && c.isRootCanvas;
            if (c.DrawsOnItsOwn)
            {
                c.FitToScreen();
            }
        }
    }
}
