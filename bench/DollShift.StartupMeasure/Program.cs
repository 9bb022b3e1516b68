using System.Globalization;
using DollShift.StartupMeasure;

// Start-up of built games against a bare window of the drawing library, launched as child processes in turn:
//   dotnet run -c Release --project bench/DollShift.StartupMeasure -- [--runs 7] [--settle 3]
//       --bare bench/DollShift.BareWindow/bin/Release/net10.0/DollShift.BareWindow
//       --game after=src/DollShift.Desktop/bin/Release/net10.0/dollshift [--old-game before=OTHER/dollshift]
// Cold: a first start (an empty picture cache, no preferences, no ledger). Warm: a returning player's start (the
// cache, preferences and ledger one earlier launch left). Needs a display (Xvfb works).
var runs = 7;
var settle = TimeSpan.FromSeconds(3);
var candidates = new List<Candidate>();
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--runs":
            runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--settle":
            settle = TimeSpan.FromSeconds(double.Parse(args[i + 1], CultureInfo.InvariantCulture));
            break;
        case "--bare":
            candidates.Insert(0, new Candidate("bare loop", Path.GetFullPath(args[i + 1]), ReportsGameFrame: false));
            break;
        case "--game" or "--old-game":
            var (name, path) = args[i + 1].Split('=', 2) is [var n, var p] ? (n, p) : ("game", args[i + 1]);
            candidates.Add(new Candidate(name, Path.GetFullPath(path), ReportsGameFrame: args[i] == "--game"));
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

if (candidates.Count < 2 || candidates[0].Name != "bare loop")
{
    Console.Error.WriteLine("give --bare PATH and at least one --game NAME=PATH (or --old-game NAME=PATH for a build whose first frame is the menu)");
    return 2;
}

var scratch = Directory.CreateTempSubdirectory("dollshift-startup-").FullName;
try
{
    var launcher = new Launcher(scratch, settle);
    var warmCaches = new Dictionary<Candidate, string>();
    var warmHomes = new Dictionary<Candidate, string>();
    foreach (var candidate in candidates)
    {
        // One launch each before counting: the files are in the system's cache, the warm picture cache is filled,
        // and the player has preferences and a ledger.
        warmCaches[candidate] = Path.Combine(scratch, $"cache-{warmCaches.Count}");
        warmHomes[candidate] = Path.Combine(scratch, $"home-{warmHomes.Count}");
        launcher.Run(candidate, warmCaches[candidate], warmHomes[candidate]);
    }

    for (var round = 0; round < runs; round++)
    {
        // The order turns each round, so a busy moment on the machine falls on every program alike.
        for (var k = 0; k < candidates.Count; k++)
        {
            var candidate = candidates[(round + k) % candidates.Count];
            candidate.Cold.Add(launcher.Run(candidate, Path.Combine(scratch, $"cold-{round}-{k}")));
            candidate.Warm.Add(launcher.Run(candidate, warmCaches[candidate], warmHomes[candidate]));
        }
    }

    Report.Print("cold picture cache", candidates, c => c.Cold, runs);
    Report.Print("warm picture cache", candidates, c => c.Warm, runs);
    return 0;
}
finally
{
    Directory.Delete(scratch, recursive: true);
}
