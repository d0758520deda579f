using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

public sealed class SaveLocationTests
{
    [Theory]
    [InlineData("/data/me", "/home/me", "/data/me/sawdust/progress.db")]
    [InlineData(null, "/home/me", "/home/me/.local/share/sawdust/progress.db")]
    [InlineData("", "/home/me", "/home/me/.local/share/sawdust/progress.db")]
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/sawdust/progress.db")]
    public void SaveGoesUnderTheUsersDataFolder(string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        Assert.Equal(expected, SaveLocation.DefaultFile(name => environment.GetValueOrDefault(name)));
    }
}
