/*
 * Hands the arguments and console writers to MeaningBuildCommand.Run, whose result becomes the
 * exit code.
 */
using Vantorel.MeaningBuild;

return MeaningBuildCommand.Run(args, Console.Out, Console.Error);
