using DollShift.Desktop.Commands;

return new PlayCommand().Parse(args).Invoke();
