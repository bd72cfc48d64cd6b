// Prints one line to standard output and ends, reading no arguments.
Console.WriteLine("Velvetpaw");
