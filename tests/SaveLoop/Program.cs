using AppProperty;
using Engine;
using SaveKit;
using SaveLoop;

// Usage: SaveLoop DATA_DIR. Saves the late-game record over and over; prints "ready" after the first
// save and then runs until it is killed. Every save bumps the counter "saves" and flips one flag.
if (args.Length != 1) { Console.Error.WriteLine("usage: SaveLoop DATA_DIR"); return 2; }
World.Current.Device.DataPath = args[0];
Saver.Initialize(FormatType.JSON);
var data = LateGameSave.Build();
for (var i = 1; ; i++)
{
    data.gameIntDatas["saves"] = i;
    data.gameBoolDatas.AddOrReplace($"ke{i % LateGameSave.FlagCount:D3}", i % 2 == 0);
    LateGameSave.SaveProcess(data, Define.SAVE_FILE_NAME3);
    if (i == 1) { Console.WriteLine("ready"); Console.Out.Flush(); }
}
