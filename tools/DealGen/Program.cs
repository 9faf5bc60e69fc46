using System.Diagnostics;
using Spider.DealGen;

return Cli.Run(args);
