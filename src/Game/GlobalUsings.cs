// The game's code reads as one body: its own namespaces and the engine's are in scope everywhere.
#pragma warning disable IDE0005 // the dispatcher keys and the hub are for every feature; none outside the namespace uses them yet
global using Quillmarrow.Core.Events;
#pragma warning restore IDE0005
global using Quillmarrow.Core;
global using Quillmarrow.Core.Ads;
global using Quillmarrow.Core.Analytics;
global using Quillmarrow.Core.Audio;
global using Quillmarrow.Core.Data;
global using Quillmarrow.Core.Downloads;
global using Quillmarrow.Core.Game;
global using Quillmarrow.Core.Launch;
global using Quillmarrow.Core.Localisation;
global using Quillmarrow.Core.Popups;
global using Quillmarrow.Core.Server;
global using Quillmarrow.Core.Services;
global using Quillmarrow.Core.Tables;
global using Quillmarrow.Core.Util;
#pragma warning disable IDE0005 // every feature's namespace is in scope everywhere, whether or not another folder names one of its types today
global using Quillmarrow.Devices;
global using Quillmarrow.Engine;
global using Quillmarrow.Events.Endless;
global using Quillmarrow.Events.Pharmacy;
global using Quillmarrow.Events.Racing;
global using Quillmarrow.Events.SeasonPass;
global using Quillmarrow.Mail;
global using Quillmarrow.Map;
global using Quillmarrow.Profile;
global using Quillmarrow.Screens.Hud;
global using Quillmarrow.Screens.Lose;
global using Quillmarrow.Screens.Offers;
global using Quillmarrow.Screens.Pause;
global using Quillmarrow.Screens.Results;
global using Quillmarrow.Screens.Tutorial;
global using Quillmarrow.Screens.Win;
global using Quillmarrow.Services;
global using Quillmarrow.Services.Purchases;
global using Quillmarrow.Shop.DailyReward;
global using Quillmarrow.Shop.Packs;
global using Quillmarrow.Shop.PiggyBank;
global using Quillmarrow.Shop.Purchase;
global using Quillmarrow.Shop.Store;
global using Quillmarrow.Shop.WelcomeBack;
global using Quillmarrow.UI;
#pragma warning restore IDE0005
// the game's network watcher, not the engine's reachability check of the same name
global using ReachabilityMonitor = Quillmarrow.Core.Util.ReachabilityMonitor;
