/*
 * Writes an int, a float and a string preference from a host in the test process, then starts the
 * game with --prefs on the same folder and compares the printed list.
 */
using Engine.Storage;

namespace Unjam.Tests.Launch;

public sealed class PreferencesAcrossProcessesTests
{
    [Fact]
    public void A_second_process_reads_what_the_first_wrote()
    {
        var folder = TestHost.NewDataDirectory();
        try
        {
            // The host is disposed before the game starts, so the two never use the folder at the
            // same time.
            using (var test = TestHost.Create(dataDirectory: folder))
            {
                Prefs.SetInt("settings_CoinsCountID", 42);
                Prefs.SetFloat("settings_Volume", 0.5f);
                Prefs.SetString("GDPR_STATE", "yes");
            }

            var (exitCode, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(60), "--prefs", "--data-dir", folder);

            Assert.True(exitCode == 0, errors);
            Assert.Equal(
                ["GDPR_STATE (string) = yes", "settings_CoinsCountID (int) = 42", "settings_Volume (float) = 0.5"],
                output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
