using GridTactics.Platform;

namespace GridTactics.Services;

/// <summary>The game's own services as the game's components reach them, through their engine.</summary>
internal static class EngineGameServices
{
    extension(Engine engine)
    {
        /// <summary>The advertising network, paced by the engine's clock and shown in its overlay.</summary>
        public IAdNetwork Ads => engine.Service<IAdNetwork>();

        /// <summary>What the build supplies: advertising identifiers and the feedback form addresses.</summary>
        public BuildSettings Settings => engine.Service<BuildSettings>();
    }
}
