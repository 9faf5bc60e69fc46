/*
 * Passes the command line to Cli.Run.
 */
using Spider.DealGen;

// The returned int becomes the process exit code.
return Cli.Run(args);
