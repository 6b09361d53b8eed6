/*
 * Parses the arguments, runs the chosen command and returns its exit code.
 */
using Vantorel.LevelTools.Cli;

return ToolCommandLine.Build().Parse(args).Invoke();
