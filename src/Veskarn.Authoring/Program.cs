return Veskarn.Authoring.AuthoringTool.Run(args, Console.Out, Console.Error);
