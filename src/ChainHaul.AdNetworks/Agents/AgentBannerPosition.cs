/*
 * Gives IAdAgent.LoadBanner the screen edge to place its banner at.
 */
namespace ChainHaul.AdNetworks.Agents;

public enum AgentBannerPosition
{
    Top,
    Bottom,
}
