#version 330
// UI/Mask_TwoCircle: a dark cover with two elliptic holes.
// fragTexCoord is the fragment's screen point in pixels; each hole's centre and half-axes come in the same pixels.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec2 center0;
uniform vec2 axes0;
uniform vec2 center1;
uniform vec2 axes1;
uniform float feather;   // pixels over which a hole's edge fades

out vec4 finalColor;

float open_at(vec2 centre, vec2 axes)
{
    if (axes.x <= 0.0 || axes.y <= 0.0) return 0.0;
    float reach = length((fragTexCoord - centre) / axes);
    if (feather <= 0.0) return reach < 1.0 ? 1.0 : 0.0;
    float soft = feather / max(1.0, min(axes.x, axes.y));
    return clamp((1.0 - reach) / soft, 0.0, 1.0);
}

void main()
{
    float open = max(open_at(center0, axes0), open_at(center1, axes1));
    finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - open));
}
