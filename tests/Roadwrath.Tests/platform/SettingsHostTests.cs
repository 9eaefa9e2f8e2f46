/*
 * Saves three values of different types under one host and reads them back under a second on the
 * same folder, so that they can only have come from the disk.
 */
namespace Roadwrath.Tests.Platform;

public class SettingsHostTests
{
    [Fact]
    public void ValuesWrittenInAFrameSurviveARestartOfTheHost()
    {
        string dir = Path.Combine(Path.GetTempPath(), "roadwrath-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Settings is static and serves the current host, so the first host has to be disposed
            // before the second takes over.
            using (var host = new HeadlessHost(new HostOptions { ProfileFolder = dir }))
            {
                host.Scenes.Register("S", () => { });
                host.LoadFirstScene("S");
                Settings.SetInt("totalcash", 1000);
                Settings.SetFloat("longestfight", 2.5f);
                Settings.SetString("lang", "en");
                host.Step(); // written at the end of the frame
            }
            using (var again = new HeadlessHost(new HostOptions { ProfileFolder = dir }))
            {
                Assert.Equal(1000, Settings.GetInt("totalcash"));
                Assert.Equal(2.5f, Settings.GetFloat("longestfight"));
                Assert.Equal("en", Settings.GetString("lang"));
                Assert.Equal(0, Settings.GetInt("lang"));     // another type reads as the default
                // A missing string reads as empty text, not null.
                Assert.Equal("", Settings.GetString("none"));
            }
        }
        finally
        {
            // Runs after a failed assertion too, once the using block has disposed the host.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
