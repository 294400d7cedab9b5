using RoomDifficulty;

// Prints how hard each room of the play order is, map by map, and what breaks the order's rules.
// Usage: dotnet run --project tools/RoomDifficulty [content folder]
var root = args.Length > 0 ? args[0] : ContentFolder.Find(AppContext.BaseDirectory) ?? ContentFolder.Find(Directory.GetCurrentDirectory());
if (root is null || !Directory.Exists(root))
{
    Console.Error.WriteLine("room-difficulty: no content folder found; name one as the argument");
    return 2;
}

var order = PlayOrder.Load(root);
Console.Write(DifficultyTable.Format(order));
var problems = OrderRules.Problems(order);
foreach (var problem in problems)
{
    Console.WriteLine("order: " + problem);
}

return problems.Count == 0 ? 0 : 1;
