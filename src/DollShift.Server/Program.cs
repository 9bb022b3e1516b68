using System.CommandLine;
using DollShift.Server.Commands;

var root = new RootCommand("The DollShift tournament server.")
{
    new ServeCommand(),
    new TournamentCommand(),
};
return await root.Parse(args).InvokeAsync();
