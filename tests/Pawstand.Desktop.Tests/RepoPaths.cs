/*
 * Finds the repository folder from the running test binaries, so the screenshot folder does not
 * depend on the working directory.
 */
namespace Pawstand.Desktop.Tests;

internal static class RepoPaths
{
    /// <summary>The folder holding Pawstand.slnx, found by walking up from the test binaries.</summary>
    public static string Root
    {
        get
        {
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Pawstand.slnx")))
                    return dir.FullName;
            }

            // Reached when Parent is null, after the file system root was checked too.
            throw new InvalidOperationException("Pawstand.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Screenshots => Path.Combine(Root, "artifacts", "screenshots");
}
