/*
 * Builds just enough of a level in a headless world to buy one home, on a SQLite store wrapped in
 * a StallingStore, and then presses the buy button. The wrapper blocks on the first integer write
 * to the balance, so a run that goes as intended never ends by itself. Exit code 2 means wrong
 * arguments, and 1 means the purchase returned without reaching that write.
 */
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;
using Velvetpaw.HomeProbe;

// buy-half <db> <home> : buys the home named <home> in a level whose balance is "TotalScore";
//                        the balance's charge, the purchase's last write, prints "half" and
//                        waits to be killed before it lands.
if (args is not ["buy-half", var db, var homeName])
{
    Console.Error.WriteLine("usage: buy-half <db> <home>");
    return 2;
}

var log = new Log();
log.AddSink(new ConsoleLogSink());
// The callback runs before the value is handed to the SQLite store, so the charge is still
// unwritten when "half" appears.
var store = new StallingStore(SqliteSettingsStore.Open(db, log), ProgressKeys.TotalScore, () =>
{
    Console.Out.WriteLine("half");
    // The line has to be out before the endless sleep, because it is the signal that the process
    // may be killed.
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
});
using var host = new HeadlessHost(store: store);
var world = host.World;
world.CreateObject("GameController").Add<GameController>(c =>
{
    c._SceneIndex = 1;
    // This has to be the same key the store stalls on, or the charge would pass through and the
    // program would end with 1.
    c.scrStr = ProgressKeys.TotalScore;
    c.Ui_C = world.CreateObject("Controls").Add<Canvas>();
    c.txtmenuScore = world.CreateObject("Balance").Add<UiText>();
});
var home = world.CreateObject(homeName);
home.Add<Velvetpaw.Engine.Physics.BoxCollider>(b => b.IsTrigger = true);
var hint = world.CreateObject("Hint");
hint.Add<UiText>();
var purchase = home.Add<PurchseHomeC>(h =>
{
    h._buttnPurchse = world.CreateObject("Buy Button");
    h._particles = world.CreateObject("Sparkles");
    h._PurchaseText = world.CreateObject("For Sale");
    h.TxtAnimator = hint;
    h.leftDoor = world.CreateObject("Left Door").Add<Velvetpaw.Engine.Animation.AnimationStateMachine>();
    h.RightDoor = world.CreateObject("Right Door").Add<Velvetpaw.Engine.Animation.AnimationStateMachine>();
});
host.Step();
purchase.BtnPurchseHome();
Console.Error.WriteLine("the purchase finished without reaching the charge");
return 1;
