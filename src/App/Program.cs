Console.WriteLine("qerra");
