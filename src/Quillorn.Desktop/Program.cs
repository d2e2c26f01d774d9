System.Console.WriteLine("Quillorn");
