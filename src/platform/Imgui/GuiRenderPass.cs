namespace Fusegrid.Platform;

/// <summary>The immediate-mode pass: every enabled behaviour's OnGUI, drawn over the canvases.</summary>
internal sealed class GuiRenderPass : IRenderPass
{
    public int Order => 200;

    public void Collect(World world, DrawList list)
    {
        ImguiState state = ImguiState.For(world);
        World? previous = World.Current;
        World.Current = world;
        state.Begin(world, list);
        try
        {
            world.RunOnGui();
        }
        finally
        {
            state.End();
            World.Current = previous;
        }
    }
}
