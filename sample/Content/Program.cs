/*
 * Builds the sample's content and returns the outcome as exit code.
 */
using Sample.Content;
using Sideout.Packer;

return PackerCommand.Report(() => SampleBuild.Ensure());
