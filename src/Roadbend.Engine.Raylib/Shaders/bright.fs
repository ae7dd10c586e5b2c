#version 330

// Bloom bright pass: averages four texels of the scene and keeps what is brighter than the threshold.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 u_texel;
uniform float u_threshold;

out vec4 finalColor;

void main()
{
    vec3 sum = texture(texture0, fragTexCoord + vec2(-0.5, -0.5) * u_texel).rgb;
    sum += texture(texture0, fragTexCoord + vec2(0.5, -0.5) * u_texel).rgb;
    sum += texture(texture0, fragTexCoord + vec2(-0.5, 0.5) * u_texel).rgb;
    sum += texture(texture0, fragTexCoord + vec2(0.5, 0.5) * u_texel).rgb;
    vec3 c = sum * 0.25;
    float b = max(c.r, max(c.g, c.b));
    float k = smoothstep(u_threshold, min(u_threshold + 0.25, 1.0), b);
    finalColor = vec4(c * k, 1.0);
}
