// Writes one fixed word to standard output and then ends.
Console.WriteLine("bench");
