using System.CommandLine;
using DollShift.Desktop.Commands;
using DollShift.Game.Content;

try
{
    return new PlayCommand().Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (ContentException problem)
{
    // Bad data files: say exactly what is wrong and where, and do not start half-configured.
    Console.Error.WriteLine(problem.Message);
    return ExitCodes.Failure;
}
