Console.WriteLine("Ninefold");
