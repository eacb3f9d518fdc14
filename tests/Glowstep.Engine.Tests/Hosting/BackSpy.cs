using Glowstep.Engine.Hosting;

namespace Glowstep.Engine.Tests.Hosting;

/// <summary>A back handler that notes each request it hears and takes it or passes it on.</summary>
internal sealed class BackSpy(string name, List<string> heard, bool takes) : IBackHandler
{
    public bool OnBack()
    {
        heard.Add(name);
        return takes;
    }
}
