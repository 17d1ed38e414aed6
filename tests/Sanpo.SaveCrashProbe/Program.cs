using Sanpo.Desktop.Services;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;

namespace Sanpo.SaveCrashProbe;

/// <summary>
/// Saves ever newer records into the save store of the folder given as the argument, until
/// killed. Each record is consistent in itself (every intimacy equals sanpoCnt), so a torn
/// write would show.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Sanpo.SaveCrashProbe DATA-FOLDER");
            return 2;
        }

        _ = new World();
        using var store = new SqliteSaveStore(Path.Combine(args[0], SqliteSaveStore.FileName));
        var previous = store.LoadString(UserStatus.dataKey, null);
        var round = previous == null ? 0 : UserDataJson.DeserializeWhole(previous).sanpoCnt;
        var record = new UserData();
        for (var id = 1; id <= 3000; id++)
        {
            record.itemKeys[id] = id % 2 == 0;
        }

        while (true)
        {
            round++;
            record.sanpoCnt = round;
            for (var id = 1; id <= 3000; id++)
            {
                record.inimatyKeys[id] = round;
            }

            record.storyClearKeys = new List<string> { new('x', 2000 + (round % 500)), "Round" + round };
            store.SaveString(UserStatus.dataKey, UserDataJson.Serialize(record));
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }
}
