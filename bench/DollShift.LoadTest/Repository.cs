namespace DollShift.LoadTest;

/// <summary>Finds the repository the tool was built in, and the server's build in it.</summary>
public static class Repository
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "DollShift.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tool runs from outside its repository: no DollShift.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The server's Release build, else its Debug build; its recordings must come from the same source as this tool's.</summary>
    public static string ServerDll(string root)
    {
        var candidates = new[] { "Release", "Debug" }.Select(c => Path.Combine(root, "src", "DollShift.Server", "bin", c, "net10.0", "dollshift-server.dll"));
        return candidates.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("No server build: run dotnet build -c Release src/DollShift.Server first, or pass --server.");
    }
}
