using Sawdust.Engine.Storage;

// Usage: Sawdust.StoreCrashProbe <save path>
// Commits one frame after another, each setting "k" to the frame number and adding "n<frame>",
// and prints the frame number once its commit has returned. It stops only when killed.
using var store = SqliteKeyValueStore.Open(args[0]);
var output = Console.Out;
for (int frame = 1; ; frame++)
{
    store.SetInt("k", frame);
    store.SetInt("n" + frame, frame);
    store.Commit();
    output.WriteLine(frame);
    output.Flush();
}
