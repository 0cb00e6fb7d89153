Console.WriteLine("child");
