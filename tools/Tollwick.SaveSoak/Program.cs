using Tollwick.SaveSoak;

// child DATA_ROOT: save in a loop until killed (started by the soak, not by hand).
// soak [COUNT] [SEED]: start children on one data folder, kill each at a random moment, check nothing was lost.
if (args is ["child", var dataRoot]) return SavingChild.Run(dataRoot);
int count = args.Length > 1 && int.TryParse(args[1], out int c) ? c : 1000;
int seed = args.Length > 2 && int.TryParse(args[2], out int s) ? s : 1;
if (args.Length == 0 || args[0] != "soak")
{
    Console.Error.WriteLine("usage: Tollwick.SaveSoak soak [COUNT] [SEED]");
    return 2;
}
var result = KillSoak.Run(count, seed, Console.WriteLine);
Console.WriteLine(result.Summary);
return result.Failures.Count == 0 ? 0 : 1;
