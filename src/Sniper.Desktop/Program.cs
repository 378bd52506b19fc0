using Sniper.Desktop;

if (PrintSaveCommand.IsRequested(args))
    return PrintSaveCommand.Run(args, Console.Out, Console.Error);

Console.WriteLine("Sniper");
return 0;
