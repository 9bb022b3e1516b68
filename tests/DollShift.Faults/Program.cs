using System.Globalization;
using DollShift.Faults;

// Tries every fault family on the real storage code and prints one line per case and a closing tally:
//   dotnet run -c Release --project tests/DollShift.Faults [-- --quick]
// Exit code 1 when any case failed.
IFaultFamily[] families =
[
    new LedgerFaults(),
    new PreferenceFaults(),
    new ContentFaults(),
];

if (args is ["child", var familyName, var action, .. var rest])
{
    var family = families.FirstOrDefault(f => f.Name == familyName);
    return family?.RunChild(action, rest) ?? 2;
}

var quick = args.Contains("--quick");
int tried = 0, survived = 0, failed = 0;
foreach (var family in families)
{
    foreach (var fault in family.Cases(quick))
    {
        tried++;
        string? problem;
        try
        {
            problem = fault.Run();
        }
        catch (Exception exception)
        {
            problem = $"unhandled {exception.GetType().Name}: {exception.Message}";
        }

        if (problem is null)
        {
            survived++;
            Console.WriteLine($"ok    {family.Name}: {fault.Name}");
        }
        else
        {
            failed++;
            Console.WriteLine($"FAIL  {family.Name}: {fault.Name}: {problem}");
        }
    }
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"faults: {tried} tried, {survived} survived, {failed} failed"));
return failed == 0 ? 0 : 1;
