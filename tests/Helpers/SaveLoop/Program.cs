using Engine.Hosting;
using Engine.Storage;
using Game;

// Saves the record as fast as it can until it is killed, for the test that kills it. Record n holds n coins,
// n / 1000 food, and n % 5 food entries named "food" + n with the count n; "saving" is printed once the first
// record is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveLoop DATA-FOLDER");
    return 2;
}
using var host = new HeadlessHost(new HostOptions { DataDirectory = args[0] }, Scenes.All);
var record = SaveManager.SaveData;
for (int n = 1; ; n++)
{
    record.coins = n;
    record.food = n / 1000f;
    record.foodsName.Clear();
    record.foodsCount.Clear();
    for (int i = 0; i < n % 5; i++)
    {
        record.foodsName.Add("food" + n);
        record.foodsCount.Add(n);
    }
    SaveManager.Save();
    if (n == 1)
    {
        Prefs.Flush();
        Console.WriteLine("saving");
    }
}
