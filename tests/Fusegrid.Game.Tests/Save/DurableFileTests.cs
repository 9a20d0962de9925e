namespace Fusegrid.Game.Tests.Save;

public sealed class DurableFileTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_folder_flush_reaches_the_system()
    {
        Assert.True(DurableFile.SyncFolder(_folder.Path));
        // A missing folder is reported as a failure, so the call really asks the system.
        Assert.False(DurableFile.SyncFolder(_folder.Path + "/missing"));
    }

    [Fact]
    public void A_written_file_holds_exactly_the_bytes()
    {
        string path = _folder.Path + "/x";
        File.WriteAllBytes(path, new byte[100]);
        DurableFile.WriteFlushed(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }
}
