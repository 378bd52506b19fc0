Console.WriteLine("Sniper");
