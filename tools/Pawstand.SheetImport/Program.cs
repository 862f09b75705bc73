Console.WriteLine("Pawstand sheet import");
