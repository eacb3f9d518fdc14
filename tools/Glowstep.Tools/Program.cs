/*
 * Passes the command-line arguments to the tool router and returns its result.
 */
using Glowstep.Tools.Commands;

return ToolRouter.Discover().Run(args, ToolContext.FromConsole());
